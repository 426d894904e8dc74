using Touchline.Engine.Rendering;
using Touchline.Game.content.figures;

namespace Touchline.Game.content.menus;

/// <summary>
/// The main menu's footballer: the match's figure (bone tree, parts and animator) in a kit texture. The figure gets
/// a material of its own, so its kit can change and fade without touching other figures in the same kit.
/// </summary>
public static class MenuFigure
{
    /// <summary>Builds a figure standing at a point, turned by a yaw, in a kit texture.</summary>
    public static GameObject Build(string name, Vector3 position, float yaw, Texture2D kit, AnimatorController? controller)
    {
        FigureDress dress = FigureBuilder.Build(name, FigureLook.Footballer(kit));
        GameObject root = dress.gameObject;
        root.transform.position = position;
        root.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
        var own = new Material(dress.material) { name = name + "_kit" };
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (ReferenceEquals(r.sharedMaterial, dress.material)) r.sharedMaterial = own;
        }
        if (controller is not null)
        {
            root.AddComponent<Animator>(a => a.runtimeAnimatorController = controller);
            root.AddComponent<MenuFigurePose>();
        }
        return root;
    }
}

/// <summary>Keeps the menu footballer in his relaxed idle stance.</summary>
public sealed class MenuFigurePose : Behaviour
{
    /// <summary>The idle tree's value of the first relaxed idle.</summary>
    public float idleBlend = 1f;

    protected override void Start() => GetComponent<Animator>()?.SetFloat(AnimParams.BlendVal, idleBlend);
}
