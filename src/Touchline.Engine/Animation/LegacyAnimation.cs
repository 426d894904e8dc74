using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

/// <summary>
/// A simple clip player: plays clips by name, cross-fades between them, poses the bones under its object as the
/// animator does and fires the clips' events to the receivers on its object. A clip wraps or stops at its end by its
/// own loop flag; a clip that has stopped keeps its last pose. Advanced by the animation system with the animators.
/// </summary>
public sealed class LegacyAnimation : Core.Behaviour, IAnimationTicker, IGenerationSource
{
    private sealed class ClipState(string name, AnimationClip clip)
    {
        public readonly string name = name;
        public AnimationClip clip = clip;
        public ClipPlan? plan;
        public bool playing;
        /// <summary>Seconds since the clip started.</summary>
        public double time;
        public bool fresh;
        public float weight;
        public float target;
        /// <summary>Weight per second while fading; 0 for an instant change.</summary>
        public float fadeRate;
    }

    private readonly List<ClipState> _states = [];
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private bool _dirty = true;
    private Transform?[] _bones = [];
    private PoseBuffer? _pose;
    private readonly EventDispatcher _events;
    private LogOnce _log = new();
    private int _logEpoch;
    private int _generation;

    public LegacyAnimation() => _events = new EventDispatcher(this);

    /// <summary>Plays <see cref="clip"/> when the behaviour starts.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>The default clip, played by <see cref="Play()"/> (added under its own name if it was not added).</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Multiplies the speed of every clip.</summary>
    public float speed { get; set; } = 1f;

    int IGenerationSource.generation => _generation;

    protected override void Awake() => AnimationSystem.Register(this, this);

    protected override void Start()
    {
        if (playAutomatically && clip is not null && !isPlaying) Play();
    }

    protected override void OnDestroy() => AnimationSystem.Unregister(this);

    /// <summary>Adds a clip under <paramref name="name"/>, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip c, string name)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (_byName.TryGetValue(name, out ClipState? s))
        {
            s.clip = c;
            s.time = 0;
        }
        else
        {
            s = new ClipState(name, c);
            _states.Add(s);
            _byName[name] = s;
        }
        _dirty = true;
    }

    public AnimationClip? GetClip(string name) => _byName.TryGetValue(name, out ClipState? s) ? s.clip : null;

    public int GetClipCount() => _states.Count;

    /// <summary>Plays the clip at full weight and stops the others. A clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        ClipState? s = Find(name);
        if (s is null) return false;
        foreach (ClipState other in _states)
        {
            if (!ReferenceEquals(other, s) && other.playing) StopState(other);
        }
        if (!s.playing) Begin(s);
        s.weight = 1f;
        s.target = 1f;
        s.fadeRate = 0f;
        _generation++;
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip is null) return false;
        if (!_byName.TryGetValue(clip.name, out ClipState? s) || !ReferenceEquals(s.clip, clip)) AddClip(clip, clip.name);
        return Play(clip.name);
    }

    /// <summary>
    /// Fades the clip in over <paramref name="fadeLength"/> seconds and every other playing clip out; a clip already
    /// playing goes on from where it is, one that was not starts from its beginning.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f))
        {
            Play(name);
            return;
        }
        ClipState? s = Find(name);
        if (s is null) return;
        if (!s.playing)
        {
            Begin(s);
            s.weight = 0f;
        }
        float rate = 1f / fadeLength;
        s.target = 1f;
        s.fadeRate = rate;
        foreach (ClipState other in _states)
        {
            if (ReferenceEquals(other, s) || !other.playing) continue;
            other.target = 0f;
            other.fadeRate = rate;
        }
        _generation++;
    }

    public bool IsPlaying(string name) => _byName.TryGetValue(name, out ClipState? s) && s.playing;

    public bool isPlaying
    {
        get
        {
            foreach (ClipState s in _states) if (s.playing) return true;
            return false;
        }
    }

    public void Stop()
    {
        foreach (ClipState s in _states) StopState(s);
        _generation++;
    }

    public void Stop(string name)
    {
        if (!_byName.TryGetValue(name, out ClipState? s)) return;
        StopState(s);
        _generation++;
    }

    private ClipState? Find(string name)
    {
        if (_byName.TryGetValue(name, out ClipState? s)) return s;
        if (Log_().unknownClips.Add(name)) Log.Warning("No clip named " + name + " on " + gameObject.name);
        return null;
    }

    private static void Begin(ClipState s)
    {
        s.playing = true;
        s.time = 0;
        s.fresh = true;
    }

    private static void StopState(ClipState s)
    {
        s.playing = false;
        s.time = 0;
        s.weight = 0f;
        s.target = 0f;
        s.fadeRate = 0f;
    }

    private LogOnce Log_()
    {
        if (_logEpoch != AnimationSystem.epoch)
        {
            _logEpoch = AnimationSystem.epoch;
            _log = new LogOnce();
        }
        return _log;
    }

    /// <summary>Compiles the clips against one bone table and finds the bones (after clips were added).</summary>
    private void EnsureCompiled()
    {
        if (!_dirty) return;
        _dirty = false;
        var table = new BoneTable();
        var made = new Dictionary<Motion, MotionPlan>(ReferenceEqualityComparer.Instance);
        int slots = 0;
        foreach (ClipState s in _states)
        {
            s.plan = (ClipPlan?)MotionPlan.Compile(s.clip, made, table, null, ref slots);
        }
        _events.Resize(slots);
        int n = table.count;
        _bones = new Transform?[n];
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            string bone = table.names[i];
            Transform? t = transform.name == bone ? transform : transform.FindDeep(bone);
            _bones[i] = t;
            if (t is not null) found++;
            else if (Log_().missingBones.Add(bone))
                Log.Warning("Clip player on " + gameObject.name + ": no bone named " + bone + " (its curves are skipped)");
        }
        _pose = found > 0 ? new PoseBuffer(n) : null;
    }

    void IAnimationTicker.Tick(float deltaTime)
    {
        float d = deltaTime * speed;
        if (d == 0f || !float.IsFinite(d)) return;
        EnsureCompiled();
        LogOnce log = Log_();
        float total = 0f;
        for (int i = 0; i < _states.Count; i++)
        {
            ClipState s = _states[i];
            if (!s.playing || s.plan is null) continue;
            ClipPlan plan = s.plan;
            double length = plan.length;
            double before = s.time;
            bool inclusive = s.fresh;
            s.fresh = false;
            s.time = Math.Max(0.0, s.time + d);
            _events.FireWindow(plan, before / length, s.time / length, inclusive, plan.clip.loop, this, log);
            if (!s.playing) continue; // stopped by a handler
            s.weight = s.fadeRate > 0f ? MoveTowards(s.weight, s.target, s.fadeRate * MathF.Abs(d)) : s.target;
            if (s.target <= 0f && s.weight <= 0f)
            {
                StopState(s);
                continue;
            }
            total += s.weight;
        }

        PoseBuffer? pose = _pose;
        if (pose is not null && total > 0f)
        {
            pose.Clear();
            float scale = total > 1f ? 1f / total : 1f;
            foreach (ClipState s in _states)
            {
                if (!s.playing || s.plan is null || s.weight <= 0f) continue;
                s.plan.Accumulate(Animator.Phase(s.time / s.plan.length, s.clip.loop), s.weight * scale, null, pose);
            }
            pose.Apply(_bones);
        }

        // a clip that does not loop stops once it has reached its end (its last pose stays)
        foreach (ClipState s in _states)
        {
            if (s.playing && s.plan is not null && !s.clip.loop && s.time >= s.plan.length) StopState(s);
        }
    }

    private static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }
}
