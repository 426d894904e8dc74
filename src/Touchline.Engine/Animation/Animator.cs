using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

/// <summary>
/// Runs an animator controller on its object and poses the bones under it.
/// <para>
/// The animator binds to its controller on first use (Start, a parameter call, Play, a state query): parameter values
/// take their defaults, one instance of every state behaviour is made, the bones the controller's clips name are looked
/// up under this object (depth first, first match) and the default state becomes current. The default state is entered
/// (behaviours' OnStateEnter) on the animator's first update; Play and CrossFade switch at once and run the
/// behaviours' exit and enter hooks at once. The order of one update is documented on <see cref="Tick"/>.
/// </para>
/// Parameter names unknown to the controller are logged once per name and otherwise ignored; a parameter of another
/// kind than the call (SetFloat on an int) is converted and logged once.
/// </summary>
public sealed partial class Animator : Core.Behaviour, IAnimationTicker, IGenerationSource
{
    private static readonly StateMachineBehaviour[] s_noBehaviours = [];

    private struct Slot
    {
        /// <summary>State index in the plan, -1 for none.</summary>
        public int state;
        /// <summary>Normalized time: whole part loops completed, fraction progress.</summary>
        public double time;
        public double previousTime;
        /// <summary>The state has not advanced yet: its first window includes its start time.</summary>
        public bool fresh;
        /// <summary>This frame's window was the state's first.</summary>
        public bool windowInclusive;

        public static Slot None => new() { state = -1 };
        public static Slot At(int state, double time) => new() { state = state, time = time, previousTime = time, fresh = true };
    }

    private AnimatorController? _controller;
    private bool _bound;
    private ControllerPlan? _plan;
    private ParamStore? _params;
    private StateMachineBehaviour[][] _behaviours = [];
    private Transform?[] _bones = [];
    private PoseBuffer? _pose;
    private readonly EventDispatcher _events;
    private Slot _current = Slot.None;
    private Slot _next = Slot.None;
    private bool _fading;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _entered;
    private int _generation;
    private bool _loggedNoController;
    private bool _loggedLayer;

    public Animator() => _events = new EventDispatcher(this);

    /// <summary>The controller this animator runs. Assigning another one starts it afresh (as <see cref="Rebind"/>).</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(value, _controller)) return;
            ExitActiveStates();
            Unbind();
            _controller = value;
        }
    }

    /// <summary>Multiplies the speed of every state and of cross-fades.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Accepted for compatibility: characters are moved by code, so clips move no root.</summary>
    public bool applyRootMotion { get; set; }

    int IGenerationSource.generation => _generation;

    /// <summary>Layers this animator has (one once a controller is set).</summary>
    public int layerCount => _controller is null ? 0 : 1;

    /// <summary>The controller's parameters, or none.</summary>
    public AnimatorControllerParameter[] parameters => EnsureBound() ? (AnimatorControllerParameter[])_plan!.parameters.Clone() : [];

    protected override void Awake() => AnimationSystem.Register(this, this);

    protected override void Start()
    {
        EnsureBound();
        // receivers already on the object are bound now rather than at the first event
        _events.Prepare();
    }

    protected override void OnDestroy() => AnimationSystem.Unregister(this);

    // ---------------------------------------------------------------- parameters

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Bool);
        if (i >= 0) _params!.SetFlag(i, value);
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _params!.Flag(i);
    }

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Float);
        if (i >= 0) _params!.SetNumber(i, value);
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _params!.Number(i) : 0f;
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Int);
        if (i >= 0) _params!.SetInt(i, value);
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _params!.Int(i) : 0;
    }

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _params!.SetFlag(i, true);
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _params!.SetFlag(i, false);
    }

    /// <summary>Whether the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => EnsureBound() && _plan!.parameterIndex.ContainsKey(name);

    /// <summary>The parameter's index, or -1 (logged once per name) when the controller has none of that name.</summary>
    private int Parameter(string name, AnimatorControllerParameterType wanted)
    {
        if (!EnsureBound())
        {
            if (!_loggedNoController)
            {
                _loggedNoController = true;
                Log.Warning("Animator on " + gameObject.name + " has no controller (parameter " + name + ")");
            }
            return -1;
        }
        ControllerPlan plan = _plan!;
        if (!plan.parameterIndex.TryGetValue(name, out int i))
        {
            if (plan.log.unknownParameters.Add(name))
                Log.Warning("Animator controller " + plan.controller.name + " has no parameter " + name);
            return -1;
        }
        AnimatorControllerParameterType actual = plan.types[i];
        if (actual != wanted && !plan.mismatchLogged[i] && !(IsFlag(actual) && IsFlag(wanted)))
        {
            plan.mismatchLogged[i] = true;
            Log.Warning("Animator parameter " + name + " of " + plan.controller.name + " is a " + actual + ", used as a " + wanted);
        }
        return i;
    }

    private static bool IsFlag(AnimatorControllerParameterType t) => t is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;

    // ---------------------------------------------------------------- playing states

    /// <summary>
    /// Jumps to a state at once (its name, or "Layer.Name"), starting at <paramref name="normalizedTime"/>;
    /// <see cref="float.NegativeInfinity"/> keeps the current time when the state already plays.
    /// The left states' behaviours exit, the state's behaviours enter, before this returns.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!CheckLayer(layer) || !EnsureBound()) return;
        int s = FindState(stateName);
        if (s < 0) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (_entered && s == _current.state && !_fading) return;
            normalizedTime = 0f;
        }
        if (!float.IsFinite(normalizedTime)) normalizedTime = 0f;
        SwitchTo(s, Math.Max(0f, normalizedTime));
    }

    /// <summary>
    /// Starts a cross-fade of <paramref name="duration"/> seconds to a state, from <paramref name="normalizedTimeOffset"/>.
    /// A fade already heading to that state goes on; a fade under way to another state is cut short (its destination
    /// becomes the source). Duration 0 is <see cref="Play"/>.
    /// </summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTimeOffset = 0f)
    {
        if (!CheckLayer(layer) || !EnsureBound()) return;
        int s = FindState(stateName);
        if (s < 0) return;
        if (!float.IsFinite(normalizedTimeOffset)) normalizedTimeOffset = 0f;
        normalizedTimeOffset = Math.Max(0f, normalizedTimeOffset);
        if (_fading && _next.state == s) return;
        if (!(duration > 0f) || !_entered || _current.state < 0) SwitchTo(s, normalizedTimeOffset);
        else BeginFade(s, duration, normalizedTimeOffset);
    }

    /// <summary>Same as <see cref="CrossFade"/>: durations are in seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float duration, int layer = 0, float fixedTimeOffset = 0f)
        => CrossFade(stateName, duration, layer, fixedTimeOffset);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0 || !EnsureBound()) return default;
        return Info(_current);
    }

    /// <summary>The destination of the cross-fade under way, or an empty snapshot.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if (layer != 0 || !EnsureBound() || !_fading) return default;
        return Info(_next);
    }

    public bool IsInTransition(int layer) => layer == 0 && _bound && _fading;

    /// <summary>Progress of the cross-fade under way, 0 to 1 (0 when none).</summary>
    public float transitionProgress => _fading && _fadeDuration > 0f ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 0f;

    /// <summary>Whether the controller has a state of this name.</summary>
    public bool HasState(int layer, string stateName) => layer == 0 && EnsureBound() && _plan!.FindState(stateName) >= 0;

    /// <summary>This animator's instance of a state behaviour of type <typeparamref name="T"/> (the first found), or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (!EnsureBound()) return null;
        foreach (StateMachineBehaviour[] list in _behaviours)
        {
            foreach (StateMachineBehaviour b in list) if (b is T t) return t;
        }
        return null;
    }

    /// <summary>
    /// Back to the default state with default parameters: the playing states' behaviours exit, the controller is read
    /// again, bones are looked up again and behaviours made anew. The default state is entered at the next update.
    /// </summary>
    public void Rebind()
    {
        ExitActiveStates();
        Unbind();
        EnsureBound();
    }

    // ---------------------------------------------------------------- binding

    private bool EnsureBound()
    {
        if (_bound) return _plan is not null;
        if (_controller is null) return false;
        if (destroyed) return false;
        _bound = true;
        ControllerPlan plan = ControllerPlan.For(_controller);
        _plan = plan;
        _params = new ParamStore(plan);
        _behaviours = new StateMachineBehaviour[plan.states.Length][];
        for (int i = 0; i < plan.states.Length; i++) _behaviours[i] = MakeBehaviours(plan.states[i].state);
        FindBones(plan);
        _events.Resize(plan.eventSlots);
        _current = plan.defaultState >= 0 ? Slot.At(plan.defaultState, 0) : Slot.None;
        _next = Slot.None;
        _fading = false;
        _fadeElapsed = 0f;
        _entered = false;
        _generation++;
        return true;
    }

    private void Unbind()
    {
        _bound = false;
        _plan = null;
        _params = null;
        _behaviours = [];
        _bones = [];
        _pose = null;
        _current = Slot.None;
        _next = Slot.None;
        _fading = false;
        _entered = false;
        _generation++;
    }

    private static StateMachineBehaviour[] MakeBehaviours(AnimatorState s)
    {
        List<Func<StateMachineBehaviour>> factories = s.behaviourFactories;
        if (factories.Count == 0) return s_noBehaviours;
        var list = new List<StateMachineBehaviour>(factories.Count);
        foreach (Func<StateMachineBehaviour> f in factories)
        {
            try
            {
                StateMachineBehaviour? b = f();
                if (b is not null) list.Add(b);
            }
            catch (Exception e) { World.Report(e); }
        }
        return list.ToArray();
    }

    private void FindBones(ControllerPlan plan)
    {
        int n = plan.bones.count;
        if (n == 0)
        {
            _bones = [];
            _pose = null;
            return;
        }
        _bones = new Transform?[n];
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            string bone = plan.bones.names[i];
            Transform? t = transform.name == bone ? transform : transform.FindDeep(bone);
            _bones[i] = t;
            if (t is not null) found++;
            else if (plan.log.missingBones.Add(bone))
                Log.Warning("Animator on " + gameObject.name + ": no bone named " + bone + " (its curves are skipped)");
        }
        _pose = found > 0 ? new PoseBuffer(n) : null;
    }

    private int FindState(string stateName)
    {
        int s = _plan!.FindState(stateName);
        if (s < 0 && _plan.log.unknownStates.Add(stateName))
            Log.Warning("Animator controller " + _plan.controller.name + " has no state " + stateName);
        return s;
    }

    private bool CheckLayer(int layer)
    {
        if (layer is 0 or -1) return true;
        if (!_loggedLayer)
        {
            _loggedLayer = true;
            Log.Warning("Animator on " + gameObject.name + " has one layer; layer " + layer + " ignored");
        }
        return false;
    }

    private AnimatorStateInfo Info(in Slot s)
    {
        if (s.state < 0 || _plan is null) return default;
        StatePlan sp = _plan.states[s.state];
        return new AnimatorStateInfo(sp.state, (float)s.time, sp.Length(_params), sp.Speed(_params!));
    }
}
