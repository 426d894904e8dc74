using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

// The public face of the animation layer: controllers authored in code, the Animator that runs them
// (Animator.cs), clips that pose a named bone hierarchy, and a legacy clip player (LegacyAnimation.cs).
//
// Controllers and clips are plain data. An animator reads their structure (parameters, states, transitions,
// conditions, curve keys, event times) when it binds: on its first use, after Rebind, or when its controller
// is replaced. Plain values (speeds, exit times, durations, loop flags) are read live every frame.

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed class AnimatorControllerParameter
{
    public string name { get; init; } = "";
    public AnimatorControllerParameterType type { get; init; }
    public float defaultFloat { get; init; }
    public int defaultInt { get; init; }
    public bool defaultBool { get; init; }
}

/// <summary>A clip event: at a normalized time of the clip, calls the receiver bound to <see cref="functionName"/>.</summary>
public sealed class AnimationEvent
{
    public string functionName { get; init; } = "";
    /// <summary>Normalized time within the clip, 0 to 1.</summary>
    public float time { get; init; }
    public float floatParameter { get; init; }
    public int intParameter { get; init; }
    public string stringParameter { get; init; } = "";
}

/// <summary>What a state plays: a clip or a blend tree.</summary>
public abstract class Motion
{
    public string name { get; set; } = "";
    /// <summary>Length in seconds at speed 1.</summary>
    public abstract float length { get; }
    public abstract bool isLooping { get; }
}

/// <summary>Keyframes of one bone: local rotations and (optionally) local positions over time in seconds.</summary>
public sealed class BoneCurve
{
    public BoneCurve(string bone) => this.bone = bone;
    public string bone { get; }
    public List<(float time, Quaternion value)> rotations { get; } = [];
    public List<(float time, Vector3 value)> positions { get; } = [];
}

/// <summary>A clip: bone curves over <see cref="length"/> seconds, looping or not, with events.</summary>
public sealed class AnimationClip : Motion
{
    private readonly float _length = 1f;

    public AnimationClip(string name, float length, bool loop)
    {
        this.name = name;
        _length = length;
        this.loop = loop;
    }

    public override float length => _length;
    public bool loop { get; set; }
    public override bool isLooping => loop;
    public List<AnimationEvent> events { get; } = [];
    public Dictionary<string, BoneCurve> curves { get; } = new(StringComparer.Ordinal);

    public AnimationClip AddEvent(float normalizedTime, string functionName)
    {
        events.Add(new AnimationEvent { time = normalizedTime, functionName = functionName });
        return this;
    }

    /// <summary>Adds an event with its parameters (its <see cref="AnimationEvent.time"/> is normalized).</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        events.Add(e);
        return this;
    }

    public BoneCurve Curve(string bone)
    {
        if (!curves.TryGetValue(bone, out BoneCurve? c))
        {
            c = new BoneCurve(bone);
            curves[bone] = c;
        }
        return c;
    }

    /// <summary>A rotation key of <paramref name="bone"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip Rotation(string bone, float time, Quaternion value)
    {
        Curve(bone).rotations.Add((time, value));
        return this;
    }

    /// <summary>A local position key of <paramref name="bone"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip Position(string bone, float time, Vector3 value)
    {
        Curve(bone).positions.Add((time, value));
        return this;
    }
}

/// <summary>
/// A one-dimensional blend of motions by a float (or int) parameter: the two children whose thresholds enclose the
/// parameter share the pose linearly; below the lowest or above the highest threshold that child alone plays.
/// While it plays, the state's length is the weighted length of its children, so they keep in step, and clip events
/// come from the heavier child only (at each level of nested trees), so two blended clips never both fire.
/// </summary>
public sealed class BlendTree : Motion
{
    public BlendTree(string name, string blendParameter)
    {
        this.name = name;
        this.blendParameter = blendParameter;
    }

    public string blendParameter { get; }
    public List<(Motion motion, float threshold)> children { get; } = [];
    public BlendTree Add(Motion motion, float threshold)
    {
        children.Add((motion, threshold));
        return this;
    }

    /// <summary>The first child's length: the tree's own length depends on the parameter while it plays.</summary>
    public override float length => children.Count > 0 ? children[0].motion.length : 1f;
    public override bool isLooping => children.Count > 0 && children[0].motion.isLooping;
}

public sealed class AnimatorCondition
{
    public AnimatorConditionMode mode { get; init; }
    public string parameter { get; init; } = "";
    public float threshold { get; init; }
}

public sealed class AnimatorStateTransition
{
    internal AnimatorStateTransition(AnimatorState destination) => this.destination = destination;
    public AnimatorState destination { get; }
    public List<AnimatorCondition> conditions { get; } = [];
    public bool hasExitTime { get; set; }
    /// <summary>
    /// Normalized time of the source state at which an exit-time transition may fire. On a looping state an exit
    /// time below 1 applies in every loop (the transition fires as a loop passes it with its conditions true);
    /// otherwise the transition may fire at any time from the exit time on.
    /// </summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>Cross-fade length, in seconds.</summary>
    public float duration { get; set; } = 0.1f;
    /// <summary>Normalized time at which the destination starts.</summary>
    public float offset { get; set; }
    /// <summary>For transitions from any state: whether the transition may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }
}

public sealed class AnimatorState
{
    internal AnimatorState(string name, Motion? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }
    public string tag { get; set; } = "";
    public Motion? motion { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? speedParameter { get; set; }
    public List<AnimatorStateTransition> transitions { get; } = [];
    internal List<Func<StateMachineBehaviour>> behaviourFactories { get; } = [];

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour: every animator running the controller gets its own instance.</summary>
    public AnimatorState AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        behaviourFactories.Add(static () => new T());
        return this;
    }

    /// <summary>Attaches a behaviour made by <paramref name="factory"/>, called once per animator that runs the controller.</summary>
    public AnimatorState AddStateMachineBehaviour(Func<StateMachineBehaviour> factory)
    {
        behaviourFactories.Add(factory);
        return this;
    }
}

/// <summary>An animator's state machine (one layer): parameters, states, transitions from states and from any state.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => this.name = name;
    public string name { get; }
    public List<AnimatorControllerParameter> parameters { get; } = [];
    public List<AnimatorState> states { get; } = [];
    /// <summary>Checked before the current state's own transitions, in order.</summary>
    public List<AnimatorStateTransition> anyStateTransitions { get; } = [];
    public AnimatorState? defaultState { get; set; }

    /// <summary>The compiled form shared by the animators that run this controller.</summary>
    internal ControllerPlan? plan;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type)
    {
        parameters.Add(new AnimatorControllerParameter { name = name, type = type });
        return this;
    }

    public AnimatorController AddParameter(AnimatorControllerParameter p)
    {
        parameters.Add(p);
        return this;
    }

    public AnimatorState AddState(string name, Motion? motion)
    {
        var s = new AnimatorState(name, motion);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in states) if (s.name == name) return s;
        return null;
    }
}

/// <summary>A snapshot of a layer's current (or next) state.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float length, float speed)
    {
        this.state = state;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
    }

    internal readonly AnimatorState? state;
    public string name => state?.name ?? "";
    /// <summary>Whole part: loops completed; fraction: progress through the current loop. Past 1 on a held non-looping clip.</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds of one pass at speed 1 (for a blend tree, the weighted length of its children).</summary>
    public float length { get; }
    /// <summary>The state's speed times its speed parameter.</summary>
    public float speed { get; }
    public bool loop => state?.motion?.isLooping ?? false;
    public bool IsName(string stateName) => state is not null && state.name == stateName;
    public bool IsTag(string tag) => state is not null && state.tag == tag;
}

/// <summary>
/// Code attached to an animator state: one instance per animator that runs the controller. Enter runs when the
/// state becomes current or the destination of a cross-fade, update once per animator update while it plays
/// (with its normalized time), exit when it is left.
/// </summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>Lets a behaviour bind its animation-event receivers by name once, as delegates.</summary>
public sealed class AnimationEventBinder
{
    internal readonly Dictionary<string, Action<AnimationEvent>> handlers = new(StringComparer.Ordinal);

    public void Bind(string functionName, Action handler) => handlers[functionName] = _ => handler();
    public void Bind(string functionName, Action<AnimationEvent> handler) => handlers[functionName] = handler;
}

/// <summary>
/// A behaviour that receives clip events from the animator (or legacy clip player) on its object.
/// <see cref="BindAnimationEvents"/> is called once per receiver, the first time an event is due.
/// </summary>
public interface IAnimationEventReceiver
{
    void BindAnimationEvents(AnimationEventBinder binder);
}
