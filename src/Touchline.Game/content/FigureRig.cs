namespace Touchline.Game.content;

/// <summary>
/// The named bone hierarchy of a match figure. Footballers use plain names ("Hips", "RightHand"); keepers the
/// same names with the "mixamorig:" prefix. Clips pose these bones by name.
/// <para>
/// At rest every bone has the identity local rotation: the spine and head point up, arms and legs hang straight down.
/// So, in a bone's own frame, a negative x angle swings a limb forward (toward +z), a positive x angle on a shin
/// bends the knee, a negative one on a forearm bends the elbow, a positive z angle lifts the right arm sideways
/// (a negative one the left arm), and a positive x angle on the spine leans the body forward.
/// </para>
/// </summary>
public static class FigureRig
{
    public const string KeeperPrefix = "mixamorig:";

    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string LeftForeArm = "LeftForeArm";
    public const string LeftHand = "LeftHand";
    public const string RightArm = "RightArm";
    public const string RightForeArm = "RightForeArm";
    public const string RightHand = "RightHand";
    public const string LeftUpLeg = "LeftUpLeg";
    public const string LeftLeg = "LeftLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpLeg = "RightUpLeg";
    public const string RightLeg = "RightLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Where the hips sit over the figure's pivot (the feet) at rest.</summary>
    public static readonly Vector3 HipsRest = new(0f, 0.95f, 0f);

    /// <summary>Every bone of the tree, parents before children (unprefixed).</summary>
    public static readonly string[] Bones =
    [
        Hips, Spine, Head,
        LeftArm, LeftForeArm, LeftHand, RightArm, RightForeArm, RightHand,
        LeftUpLeg, LeftLeg, LeftFoot, RightUpLeg, RightLeg, RightFoot,
    ];

    /// <summary>Builds the bone tree under <paramref name="root"/> and returns the hips; names get <paramref name="prefix"/>.</summary>
    public static Transform Build(Transform root, string prefix)
    {
        Transform hips = Bone(root, prefix + Hips, HipsRest);
        Transform spine = Bone(hips, prefix + Spine, new Vector3(0f, 0.25f, 0f));
        Bone(spine, prefix + Head, new Vector3(0f, 0.5f, 0f));
        Transform la = Bone(spine, prefix + LeftArm, new Vector3(-0.2f, 0.42f, 0f));
        Transform lf = Bone(la, prefix + LeftForeArm, new Vector3(0f, -0.28f, 0f));
        Bone(lf, prefix + LeftHand, new Vector3(0f, -0.25f, 0f));
        Transform ra = Bone(spine, prefix + RightArm, new Vector3(0.2f, 0.42f, 0f));
        Transform rf = Bone(ra, prefix + RightForeArm, new Vector3(0f, -0.28f, 0f));
        Bone(rf, prefix + RightHand, new Vector3(0f, -0.25f, 0f));
        Transform lu = Bone(hips, prefix + LeftUpLeg, new Vector3(-0.1f, -0.05f, 0f));
        Transform ll = Bone(lu, prefix + LeftLeg, new Vector3(0f, -0.42f, 0f));
        Bone(ll, prefix + LeftFoot, new Vector3(0f, -0.42f, 0f));
        Transform ru = Bone(hips, prefix + RightUpLeg, new Vector3(0.1f, -0.05f, 0f));
        Transform rl = Bone(ru, prefix + RightLeg, new Vector3(0f, -0.42f, 0f));
        Bone(rl, prefix + RightFoot, new Vector3(0f, -0.42f, 0f));
        return hips;
    }

    /// <summary>The bone of the other side ("LeftArm" for "RightArm"); a middle bone is its own mirror.</summary>
    public static string Mirror(string bone)
    {
        if (bone.StartsWith("Left", StringComparison.Ordinal)) return string.Concat("Right", bone.AsSpan(4));
        if (bone.StartsWith("Right", StringComparison.Ordinal)) return string.Concat("Left", bone.AsSpan(5));
        return bone;
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
