using Touchline.Engine.Rendering;

namespace Touchline.Game.match.presentation;

/// <summary>Slides a material's texture sideways every frame (a scrolling advertising board or crowd band).</summary>
public sealed class Scroll : Behaviour, IUpdate
{
    public Material? mat;
    /// <summary>Current offset, in texture widths.</summary>
    public float scroll;
    /// <summary>Texture widths per second.</summary>
    public float speed;

    public void Update()
    {
        if (mat is null) return;
        mat.mainTextureOffset = new Vector2(scroll, 0f);
        scroll -= speed * Time.deltaTime;
        // the offset wraps, so it never loses precision on a long match
        if (scroll < -1f) scroll += 1f;
        else if (scroll > 1f) scroll -= 1f;
    }
}
