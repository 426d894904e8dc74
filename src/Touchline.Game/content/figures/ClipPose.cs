namespace Touchline.Game.content.figures;

/// <summary>
/// Puts a figure in the pose a clip has at a given moment, the way the animator samples it (keys joined by
/// spherical interpolation for rotations and straight lines for positions). For stills (menus, cut scenes) and for
/// checking where a limb is at a clip's event.
/// </summary>
public static class ClipPose
{
    /// <summary>Poses the bones under <paramref name="root"/> as <paramref name="clip"/> has them at <paramref name="normalizedTime"/> (0 to 1).</summary>
    public static void Apply(AnimationClip clip, Transform root, float normalizedTime)
    {
        float t = Math.Clamp(normalizedTime, 0f, 1f) * clip.length;
        foreach (BoneCurve curve in clip.curves.Values)
        {
            Transform? bone = root.name == curve.bone ? root : root.FindDeep(curve.bone);
            if (bone is null) continue;
            if (curve.rotations.Count > 0) bone.localRotation = SampleRotation(curve.rotations, t);
            if (curve.positions.Count > 0) bone.localPosition = SamplePosition(curve.positions, t);
        }
    }

    private static Quaternion SampleRotation(List<(float time, Quaternion value)> keys, float t)
    {
        (int i, float u) = Locate(keys.ConvertAll(k => k.time), t);
        List<(float time, Quaternion value)> sorted = [.. keys.OrderBy(k => k.time)];
        return i + 1 < sorted.Count ? Quaternion.Slerp(sorted[i].value, sorted[i + 1].value, u) : sorted[i].value;
    }

    private static Vector3 SamplePosition(List<(float time, Vector3 value)> keys, float t)
    {
        (int i, float u) = Locate(keys.ConvertAll(k => k.time), t);
        List<(float time, Vector3 value)> sorted = [.. keys.OrderBy(k => k.time)];
        return i + 1 < sorted.Count ? Vector3.Lerp(sorted[i].value, sorted[i + 1].value, u) : sorted[i].value;
    }

    /// <summary>The last key at or before <paramref name="t"/> (in time order) and how far toward the next one.</summary>
    private static (int index, float u) Locate(List<float> times, float t)
    {
        times.Sort();
        if (t <= times[0]) return (0, 0f);
        for (int i = 0; i + 1 < times.Count; i++)
        {
            if (t < times[i + 1])
            {
                float span = times[i + 1] - times[i];
                return (i, span > 0f ? (t - times[i]) / span : 1f);
            }
        }
        return (times.Count - 1, 0f);
    }
}
