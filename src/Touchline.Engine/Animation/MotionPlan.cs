namespace Touchline.Engine.Animation;

/// <summary>Bone names a set of clips poses, numbered in the order they are first met.</summary>
internal sealed class BoneTable
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    internal readonly List<string> names = [];

    internal int count => names.Count;

    internal int IndexOf(string bone)
    {
        if (!_index.TryGetValue(bone, out int i))
        {
            i = names.Count;
            _index[bone] = i;
            names.Add(bone);
        }
        return i;
    }
}

/// <summary>The keys of one bone, sorted by time, as arrays.</summary>
internal sealed class CurvePlan
{
    internal int bone;
    internal float[] rotationTimes = [];
    internal Quaternion[] rotations = [];
    internal float[] positionTimes = [];
    internal Vector3[] positions = [];

    internal Quaternion SampleRotation(float t)
    {
        float[] times = rotationTimes;
        int i = KeyBefore(times, t);
        if (i < 0) return rotations[0];
        if (i >= times.Length - 1) return rotations[^1];
        float span = times[i + 1] - times[i];
        float u = span > 0f ? (t - times[i]) / span : 1f;
        return Quaternion.Slerp(rotations[i], rotations[i + 1], u);
    }

    internal Vector3 SamplePosition(float t)
    {
        float[] times = positionTimes;
        int i = KeyBefore(times, t);
        if (i < 0) return positions[0];
        if (i >= times.Length - 1) return positions[^1];
        float span = times[i + 1] - times[i];
        float u = span > 0f ? (t - times[i]) / span : 1f;
        return Vector3.Lerp(positions[i], positions[i + 1], u);
    }

    /// <summary>The last key at or before <paramref name="t"/>; -1 when t is before the first key.</summary>
    private static int KeyBefore(float[] times, float t)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }
}

/// <summary>A motion compiled for one bone table: clips with sorted keys and events, blend trees with sorted children.</summary>
internal abstract class MotionPlan
{
    /// <summary>Shortest length a motion is given, so a zero-length clip cannot stall or divide by zero.</summary>
    internal const float MinLength = 1e-3f;

    internal abstract bool isLooping { get; }

    /// <summary>Seconds of one pass at speed 1 with the blend parameters as they are now.</summary>
    internal abstract float Length(ParamStore? p);

    /// <summary>Adds this motion's pose at <paramref name="phase"/> (0..1 of a pass) with <paramref name="weight"/>.</summary>
    internal abstract void Accumulate(float phase, float weight, ParamStore? p, PoseBuffer pose);

    /// <summary>The clip whose events play: a clip itself, or the heavier child of a blend at each level.</summary>
    internal abstract ClipPlan? EventClip(ParamStore? p);

    internal static MotionPlan? Compile(Motion? m, Dictionary<Motion, MotionPlan> made, BoneTable bones,
        Func<string, int>? resolveParam, ref int eventSlots, int depth = 0)
    {
        if (m is null) return null;
        if (made.TryGetValue(m, out MotionPlan? done)) return done;
        if (depth > 16)
        {
            Core.Log.Error("Blend tree " + m.name + " nests too deeply (or contains itself)");
            return null;
        }
        MotionPlan? plan = m switch
        {
            AnimationClip c => ClipPlan.Compile(c, bones, ref eventSlots),
            BlendTree b => BlendPlan.Compile(b, made, bones, resolveParam, ref eventSlots, depth),
            _ => null,
        };
        if (plan is not null) made[m] = plan;
        return plan;
    }
}

internal sealed class ClipPlan : MotionPlan
{
    internal readonly AnimationClip clip;
    internal CurvePlan[] curves = [];
    /// <summary>Events sorted by normalized time (clamped to 0..1); equal times keep the clip's order.</summary>
    internal AnimationEvent[] events = [];
    internal float[] eventTimes = [];
    /// <summary>Where this clip's events start in the owner's table of event slots.</summary>
    internal int eventBase;

    private ClipPlan(AnimationClip clip) => this.clip = clip;

    internal override bool isLooping => clip.loop;

    internal float length => MathF.Max(clip.length, MinLength);

    internal override float Length(ParamStore? p) => length;

    internal override ClipPlan EventClip(ParamStore? p) => this;

    internal override void Accumulate(float phase, float weight, ParamStore? p, PoseBuffer pose)
    {
        float t = phase * clip.length;
        CurvePlan[] cs = curves;
        for (int i = 0; i < cs.Length; i++)
        {
            CurvePlan c = cs[i];
            if (c.rotations.Length > 0) pose.AddRotation(c.bone, c.SampleRotation(t), weight);
            if (c.positions.Length > 0) pose.AddPosition(c.bone, c.SamplePosition(t), weight);
        }
    }

    internal static ClipPlan Compile(AnimationClip clip, BoneTable bones, ref int eventSlots)
    {
        var plan = new ClipPlan(clip);
        var curves = new List<CurvePlan>(clip.curves.Count);
        foreach (BoneCurve bc in clip.curves.Values)
        {
            if (bc.rotations.Count == 0 && bc.positions.Count == 0) continue;
            var cp = new CurvePlan { bone = bones.IndexOf(bc.bone) };
            if (bc.rotations.Count > 0)
            {
                cp.rotationTimes = new float[bc.rotations.Count];
                cp.rotations = new Quaternion[bc.rotations.Count];
                for (int i = 0; i < bc.rotations.Count; i++)
                {
                    cp.rotationTimes[i] = bc.rotations[i].time;
                    cp.rotations[i] = Quaternion.Normalize(bc.rotations[i].value);
                }
                SortKeys(cp.rotationTimes, cp.rotations);
            }
            if (bc.positions.Count > 0)
            {
                cp.positionTimes = new float[bc.positions.Count];
                cp.positions = new Vector3[bc.positions.Count];
                for (int i = 0; i < bc.positions.Count; i++)
                {
                    cp.positionTimes[i] = bc.positions[i].time;
                    cp.positions[i] = bc.positions[i].value;
                }
                SortKeys(cp.positionTimes, cp.positions);
            }
            curves.Add(cp);
        }
        plan.curves = curves.ToArray();

        int n = clip.events.Count;
        plan.events = new AnimationEvent[n];
        plan.eventTimes = new float[n];
        for (int i = 0; i < n; i++)
        {
            // insertion sort: stable, so events at the same time fire in the order they were added
            AnimationEvent e = clip.events[i];
            float t = float.IsNaN(e.time) ? 0f : Math.Clamp(e.time, 0f, 1f);
            int j = i;
            while (j > 0 && plan.eventTimes[j - 1] > t)
            {
                plan.eventTimes[j] = plan.eventTimes[j - 1];
                plan.events[j] = plan.events[j - 1];
                j--;
            }
            plan.eventTimes[j] = t;
            plan.events[j] = e;
        }
        plan.eventBase = eventSlots;
        eventSlots += n;
        return plan;
    }

    /// <summary>Stable sort of keys by time (authored keys are nearly always in order already).</summary>
    private static void SortKeys<T>(float[] times, T[] values)
    {
        for (int i = 1; i < times.Length; i++)
        {
            float t = times[i];
            T v = values[i];
            int j = i;
            while (j > 0 && times[j - 1] > t)
            {
                times[j] = times[j - 1];
                values[j] = values[j - 1];
                j--;
            }
            times[j] = t;
            values[j] = v;
        }
    }
}

internal sealed class BlendPlan : MotionPlan
{
    private readonly BlendTree _tree;
    /// <summary>Index of the blend parameter, or -1 (then the blend value is 0).</summary>
    internal int parameter = -1;
    internal MotionPlan[] children = [];
    internal float[] thresholds = [];

    private BlendPlan(BlendTree tree) => _tree = tree;

    internal override bool isLooping => _tree.isLooping;

    internal float Value(ParamStore? p) => p is null || parameter < 0 ? 0f : p.Number(parameter);

    /// <summary>
    /// The children that play at <paramref name="v"/>: <paramref name="a"/> with weight 1 - <paramref name="wb"/>
    /// and <paramref name="b"/> with <paramref name="wb"/> (b = -1 when one child plays alone).
    /// </summary>
    internal void Weights(float v, out int a, out int b, out float wb)
    {
        float[] th = thresholds;
        int n = th.Length;
        b = -1;
        wb = 0f;
        if (n == 0) { a = -1; return; }
        if (!(v > th[0])) { a = 0; return; } // also NaN
        if (v >= th[n - 1]) { a = n - 1; return; }
        int i = 0;
        while (i < n - 2 && v >= th[i + 1]) i++;
        a = i;
        b = i + 1;
        float span = th[i + 1] - th[i];
        wb = span > 0f ? (v - th[i]) / span : 1f;
    }

    internal override float Length(ParamStore? p)
    {
        Weights(Value(p), out int a, out int b, out float wb);
        if (a < 0) return 1f;
        float len = children[a].Length(p) * (1f - wb);
        if (b >= 0) len += children[b].Length(p) * wb;
        return MathF.Max(len, MinLength);
    }

    internal override void Accumulate(float phase, float weight, ParamStore? p, PoseBuffer pose)
    {
        Weights(Value(p), out int a, out int b, out float wb);
        if (a < 0) return;
        float wa = 1f - wb;
        if (wa > 0f) children[a].Accumulate(phase, weight * wa, p, pose);
        if (b >= 0 && wb > 0f) children[b].Accumulate(phase, weight * wb, p, pose);
    }

    internal override ClipPlan? EventClip(ParamStore? p)
    {
        Weights(Value(p), out int a, out int b, out float wb);
        if (a < 0) return null;
        int heavier = b >= 0 && wb > 0.5f ? b : a;
        return children[heavier].EventClip(p);
    }

    internal static BlendPlan Compile(BlendTree tree, Dictionary<Motion, MotionPlan> made, BoneTable bones,
        Func<string, int>? resolveParam, ref int eventSlots, int depth)
    {
        var plan = new BlendPlan(tree);
        plan.parameter = resolveParam?.Invoke(tree.blendParameter) ?? -1;
        var kids = new List<(MotionPlan plan, float threshold)>(tree.children.Count);
        foreach ((Motion motion, float threshold) in tree.children)
        {
            // a tree that contains itself stops at the depth limit
            MotionPlan? mp = MotionPlan.Compile(motion, made, bones, resolveParam, ref eventSlots, depth + 1);
            if (mp is null) continue;
            // keep the children sorted by threshold; equal thresholds keep the authored order
            int at = kids.Count;
            while (at > 0 && kids[at - 1].threshold > threshold) at--;
            kids.Insert(at, (mp, threshold));
        }
        plan.children = new MotionPlan[kids.Count];
        plan.thresholds = new float[kids.Count];
        for (int i = 0; i < kids.Count; i++)
        {
            plan.children[i] = kids[i].plan;
            plan.thresholds[i] = kids[i].threshold;
        }
        return plan;
    }
}
