using Touchline.Engine.Rendering;
using Touchline.Engine.UI;

namespace Touchline.Game.match.presentation;

/// <summary>A round gauge in green that mirrors the fill of another image every frame.</summary>
public sealed class CircularProgressBar : Behaviour, IUpdate
{
    public static readonly Color Green = new(0f, 1f, 0f);

    /// <summary>The image whose fill is shown.</summary>
    public Image? parent;
    /// <summary>The green ring drawn.</summary>
    public Image? child;

    protected override void Start()
    {
        if (child is not null) child.color = Green;
    }

    public void Update()
    {
        if (parent is not null && child is not null) child.fillAmount = parent.fillAmount;
    }
}
