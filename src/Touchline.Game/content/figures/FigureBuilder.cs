using Touchline.Engine.Rendering;

namespace Touchline.Game.content.figures;

/// <summary>
/// Dresses a figure: one mesh per <see cref="FigurePart"/> on the bones of a <see cref="FigureRig"/>, all drawn with
/// the one material of the figure's kit (shared by every figure in that kit), and a soft shadow on the ground.
/// The match, the cut scene and the menus all dress their figures here.
/// </summary>
public static class FigureBuilder
{
    /// <summary>Size of the shadow under a standing figure (it shrinks a little with the hips' height).</summary>
    public const float ShadowSize = 1.05f;

    /// <summary>
    /// Dresses <paramref name="root"/>: builds the bone tree first when the object has none (with the role's bone
    /// names), then puts every part on its bone. Dressing an object again replaces its look.
    /// </summary>
    public static FigureDress Dress(GameObject root, FigureLook look, FigureDetail detail = FigureDetail.Full, bool shadow = true)
    {
        string prefix = RigPrefix(root.transform) ?? look.bonePrefix;
        if (root.transform.FindDeep(prefix + FigureRig.Hips) is null) FigureRig.Build(root.transform, prefix);
        FigureDress dress = root.GetComponent<FigureDress>() ?? root.AddComponent<FigureDress>();
        dress.Bind(look, detail, prefix);
        // the shadow follows the body (a strike's lunge, a dive) rather than the figure's pivot
        GameObject hips = root.transform.FindDeep(prefix + FigureRig.Hips)!.gameObject;
        if (shadow && hips.GetComponent<BlobShadow>() is null)
        {
            BlobShadow s = hips.AddComponent<BlobShadow>();
            s.size = ShadowSize;
            s.opacity = 0.62f;
            s.fadeHeight = 4f;
        }
        return dress;
    }

    /// <summary>A new dressed figure: an object with its bone tree and parts, standing at its parent's origin.</summary>
    public static FigureDress Build(string name, FigureLook look, Transform? parent = null, FigureDetail detail = FigureDetail.Full, bool shadow = true)
    {
        var go = new GameObject(name, parent);
        return Dress(go, look, detail, shadow);
    }

    /// <summary>The prefix of the bone tree already under <paramref name="root"/>, or null when it has none.</summary>
    public static string? RigPrefix(Transform root)
    {
        if (root.FindDeep(FigureRig.Hips) is not null) return "";
        if (root.FindDeep(FigureRig.KeeperPrefix + FigureRig.Hips) is not null) return FigureRig.KeeperPrefix;
        return null;
    }
}

/// <summary>The dressing of one figure: its look, its material and the renderers of its parts.</summary>
public sealed class FigureDress : Component
{
    private readonly MeshRenderer?[] _parts = new MeshRenderer?[FigureParts.All.Length];

    public FigureLook look { get; private set; } = null!;
    public FigureDetail detail { get; private set; }
    /// <summary>The kit's figure material (shared with every figure in the same kit).</summary>
    public Material material { get; private set; } = null!;

    /// <summary>The renderer of a part (null when its bone is missing).</summary>
    public MeshRenderer? Part(FigurePart part) => _parts[(int)part];

    /// <summary>How many parts are drawn.</summary>
    public int partCount
    {
        get
        {
            int n = 0;
            foreach (MeshRenderer? r in _parts) if (r is not null) n++;
            return n;
        }
    }

    internal void Bind(FigureLook newLook, FigureDetail newDetail, string prefix)
    {
        look = newLook;
        detail = newDetail;
        material = FigureKits.MaterialFor(newLook.kit);
        foreach (FigurePart p in FigureParts.All)
        {
            Transform? bone = transform.FindDeep(prefix + FigureParts.Bone(p));
            if (bone is null) continue;
            MeshRenderer r = _parts[(int)p] ?? CreatePart(bone, p);
            r.gameObject.GetComponent<MeshFilter>()!.sharedMesh = FigureMeshes.Get(p, newLook, newDetail);
            r.sharedMaterial = material;
            _parts[(int)p] = r;
        }
    }

    private static MeshRenderer CreatePart(Transform bone, FigurePart p)
    {
        var go = new GameObject(FigureParts.ObjectName(p), bone);
        go.AddComponent<MeshFilter>();
        return go.AddComponent<MeshRenderer>();
    }

    /// <summary>Puts the figure in another kit texture (its own team's material for that kit; skin and hair stay).</summary>
    public void SetKit(Texture2D kit)
    {
        look = look.WithKit(kit);
        material = FigureKits.MaterialFor(kit);
        foreach (MeshRenderer? r in _parts) if (r is not null) r.sharedMaterial = material;
    }

    /// <summary>Draws the figure with <paramref name="shared"/> (a team material a cut scene changes as a whole).</summary>
    public void UseMaterial(Material shared)
    {
        material = shared;
        foreach (MeshRenderer? r in _parts) if (r is not null) r.sharedMaterial = shared;
    }

    /// <summary>Shows or hides every part.</summary>
    public void SetVisible(bool visible)
    {
        foreach (MeshRenderer? r in _parts) if (r is not null) r.enabled = visible;
    }
}
