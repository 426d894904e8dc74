namespace Touchline.Game.content;

/// <summary>One bone's local rotation in a clip key: Euler angles in degrees (see <see cref="FigureRig"/> for the signs).</summary>
public readonly record struct BonePose(string bone, float x, float y = 0f, float z = 0f)
{
    public static implicit operator BonePose((string bone, float x, float y, float z) t) => new(t.bone, t.x, t.y, t.z);

    /// <summary>The same pose on the other side of the body.</summary>
    public BonePose Mirrored => new(FigureRig.Mirror(bone), x, -y, -z);
}

/// <summary>
/// A clip written as a small table of keys. Each key is a normalized time (0 to 1) and the poses of the bones it
/// moves; the hips can also be lifted, dropped or shifted. When built, every bone of the rig that the table never
/// keys holds its rest pose, so every clip poses the whole figure and clips blend cleanly; a looping clip is closed
/// by repeating its first key of each bone at the end. Events are given at normalized times too.
/// </summary>
public sealed class ClipTable
{
    private readonly List<(float t, BonePose pose)> _rotations = [];
    private readonly List<(float t, Vector3 offset)> _hips = [];
    private readonly List<(float t, string name)> _events = [];

    public ClipTable(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }
    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }
    public bool loop { get; }
    public IReadOnlyList<(float t, string name)> events => _events;

    /// <summary>Poses some bones at normalized time <paramref name="t"/>.</summary>
    public ClipTable Key(float t, params BonePose[] poses)
    {
        foreach (BonePose p in poses) _rotations.Add((t, p));
        return this;
    }

    /// <summary>Poses some bones at <paramref name="t"/> and their mirror images at <paramref name="t"/> + 0.5 (a stride cycle).</summary>
    public ClipTable Stride(float t, params BonePose[] poses)
    {
        Key(t, poses);
        float m = t + 0.5f;
        foreach (BonePose p in poses) _rotations.Add((m, p.Mirrored));
        return this;
    }

    /// <summary>Moves the hips from their rest place by <paramref name="offset"/> at <paramref name="t"/>.</summary>
    public ClipTable Hips(float t, float dy, float dz = 0f, float dx = 0f)
    {
        _hips.Add((t, new Vector3(dx, dy, dz)));
        return this;
    }

    /// <summary>Calls the receiver <paramref name="functionName"/> when the clip passes normalized time <paramref name="t"/>.</summary>
    public ClipTable Event(float t, string functionName)
    {
        _events.Add((t, functionName));
        return this;
    }

    /// <summary>A copy of this table with the body's sides swapped (a dive to the left becomes one to the right).</summary>
    public ClipTable Mirrored(string mirroredName)
    {
        var m = new ClipTable(mirroredName, length, loop);
        foreach ((float t, BonePose p) in _rotations) m._rotations.Add((t, p.Mirrored));
        foreach ((float t, Vector3 o) in _hips) m._hips.Add((t, new Vector3(-o.X, o.Y, o.Z)));
        foreach ((float t, string fn) in _events) m._events.Add((t, fn));
        return m;
    }

    /// <summary>Normalized time of the first event named <paramref name="functionName"/>, or -1.</summary>
    public float EventTime(string functionName)
    {
        foreach ((float t, string fn) in _events) if (fn == functionName) return t;
        return -1f;
    }

    /// <summary>The clip for a rig whose bone names carry <paramref name="prefix"/>.</summary>
    public AnimationClip Build(string prefix)
    {
        var clip = new AnimationClip(name, length, loop);
        var keyed = new HashSet<string>(StringComparer.Ordinal);
        foreach ((float t, BonePose p) in _rotations)
        {
            keyed.Add(p.bone);
            clip.Rotation(prefix + p.bone, Seconds(t), Quaternion.Euler(p.x, p.y, p.z));
        }
        foreach (string bone in FigureRig.Bones)
        {
            if (!keyed.Contains(bone)) clip.Rotation(prefix + bone, 0f, Quaternion.Identity);
        }
        if (_hips.Count == 0) clip.Position(prefix + FigureRig.Hips, 0f, FigureRig.HipsRest);
        foreach ((float t, Vector3 offset) in _hips) clip.Position(prefix + FigureRig.Hips, Seconds(t), FigureRig.HipsRest + offset);
        if (loop) CloseLoop(clip);
        foreach ((float t, string fn) in _events) clip.AddEvent(t, fn);
        return clip;
    }

    private float Seconds(float normalized) => Math.Clamp(normalized, 0f, 1f) * length;

    /// <summary>A looping curve ends where it starts, so the pass wraps without a jump.</summary>
    private void CloseLoop(AnimationClip clip)
    {
        foreach (BoneCurve c in clip.curves.Values)
        {
            if (c.rotations.Count > 1 && Last(c.rotations) < length) c.rotations.Add((length, First(c.rotations).value));
            if (c.positions.Count > 1 && Last(c.positions) < length) c.positions.Add((length, First(c.positions).value));
        }
    }

    private static float Last<T>(List<(float time, T value)> keys)
    {
        float m = float.MinValue;
        foreach ((float time, T _) in keys) m = MathF.Max(m, time);
        return m;
    }

    private static (float time, T value) First<T>(List<(float time, T value)> keys)
    {
        (float time, T value) best = keys[0];
        foreach ((float time, T value) k in keys) if (k.time < best.time) best = k;
        return best;
    }
}
