namespace Touchline.Game.content;

/// <summary>
/// The named bone hierarchy of a match figure. Footballers use plain names ("Hips", "RightHand"); keepers the
/// same names with the "mixamorig:" prefix. Clips pose these bones by name.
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

    /// <summary>Builds the bone tree under <paramref name="root"/> and returns the hips; names get <paramref name="prefix"/>.</summary>
    public static Transform Build(Transform root, string prefix)
    {
        Transform hips = Bone(root, prefix + Hips, new Vector3(0f, 0.95f, 0f));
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

    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go.transform;
    }
}
