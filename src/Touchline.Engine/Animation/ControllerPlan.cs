/*
 * Turns an animator controller, which refers to things by name and object, into arrays that refer
 * to each other by index, and keeps the parameter values those indices select. Plans are obtained
 * through For, which hashes the controller with Signature and runs the constructor if the cached
 * plan no longer matches. The constructor numbers the parameters first, then compiles states and
 * motions, then transitions, as each stage resolves against the one before. A ParamStore is built
 * from a plan and shares its parameter numbering, so the conditions and state speeds of that plan
 * must be evaluated with a store made from it.
 */
using System.Runtime.CompilerServices;
using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

/// <summary>Lines the animation layer writes only once per name (a typo in a parameter name must not flood the log).</summary>
internal sealed class LogOnce
{
    /// <summary>
    /// The sets act as gates: Add returns true only for a name not seen yet, and the caller logs
    /// only then.
    /// </summary>
    internal readonly HashSet<string> unknownParameters = new(StringComparer.Ordinal);
    internal readonly HashSet<string> unknownStates = new(StringComparer.Ordinal);
    internal readonly HashSet<string> unknownClips = new(StringComparer.Ordinal);
    internal readonly HashSet<string> missingReceivers = new(StringComparer.Ordinal);
    internal readonly HashSet<string> missingBones = new(StringComparer.Ordinal);
    internal readonly HashSet<string> other = new(StringComparer.Ordinal);
}

/// <summary>One animator's parameter values, by the controller's parameter index.</summary>
internal sealed class ParamStore
{
    /// <summary>
    /// This is the plan's own array, not a copy. The type at an index decides which of the three
    /// value arrays holds the live value; the entries in the other two are ignored.
    /// </summary>
    internal readonly AnimatorControllerParameterType[] types;
    internal readonly float[] floats;
    internal readonly int[] ints;
    internal readonly bool[] bools;

    internal ParamStore(ControllerPlan plan)
    {
        int n = plan.parameters.Length;
        types = plan.types;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
        // All three defaults are copied whatever the type, since reads pick the right array later.
        for (int i = 0; i < n; i++)
        {
            AnimatorControllerParameter p = plan.parameters[i];
            floats[i] = p.defaultFloat;
            ints[i] = p.defaultInt;
            bools[i] = p.defaultBool;
        }
    }

    /// <summary>The value as a number: floats and ints as they are, bools and triggers as 0 or 1.</summary>
    internal float Number(int i) => types[i] switch
    {
        AnimatorControllerParameterType.Float => floats[i],
        AnimatorControllerParameterType.Int => ints[i],
        _ => bools[i] ? 1f : 0f,
    };

    /// <summary>
    /// Any nonzero number counts as true, so a float of 0.1 or an int of -1 passes an If condition.
    /// </summary>
    internal bool Flag(int i) => types[i] switch
    {
        AnimatorControllerParameterType.Float => floats[i] != 0f,
        AnimatorControllerParameterType.Int => ints[i] != 0,
        _ => bools[i],
    };

    /// <summary>
    /// Converts to the declared type instead of failing on a mismatch: 2.9 stored in an int
    /// parameter becomes 2, -2.9 becomes -2, and 0.5 stored in a bool or trigger becomes true.
    /// </summary>
    internal void SetNumber(int i, float v)
    {
        switch (types[i])
        {
            case AnimatorControllerParameterType.Float: floats[i] = v; break;
            case AnimatorControllerParameterType.Int: ints[i] = (int)v; break;
            default: bools[i] = v != 0f; break;
        }
    }

    internal void SetInt(int i, int v)
    {
        switch (types[i])
        {
            // Floats hold whole numbers exactly only up to 16777216, so larger ints may be rounded
            // here.
            case AnimatorControllerParameterType.Float: floats[i] = v; break;
            case AnimatorControllerParameterType.Int: ints[i] = v; break;
            default: bools[i] = v != 0; break;
        }
    }

    internal int Int(int i) => types[i] switch
    {
        AnimatorControllerParameterType.Float => (int)floats[i],
        AnimatorControllerParameterType.Int => ints[i],
        _ => bools[i] ? 1 : 0,
    };

    /// <summary>
    /// Numeric parameters receive 1 or 0, so Flag reads back the value that was set.
    /// </summary>
    internal void SetFlag(int i, bool v)
    {
        switch (types[i])
        {
            case AnimatorControllerParameterType.Float: floats[i] = v ? 1f : 0f; break;
            case AnimatorControllerParameterType.Int: ints[i] = v ? 1 : 0; break;
            default: bools[i] = v; break;
        }
    }
}

internal readonly struct ConditionPlan(int parameter, AnimatorConditionMode mode, float threshold)
{
    internal readonly int parameter = parameter;
    internal readonly AnimatorConditionMode mode = mode;
    internal readonly float threshold = threshold;

    /// <summary>
    /// Comparisons are strict and exact: with threshold 0.5, a value of 0.5 satisfies neither
    /// Greater nor Less, only Equals. Int parameters are compared as floats, and a mode not listed
    /// never holds.
    /// </summary>
    internal bool Holds(ParamStore p) => mode switch
    {
        AnimatorConditionMode.If => p.Flag(parameter),
        AnimatorConditionMode.IfNot => !p.Flag(parameter),
        AnimatorConditionMode.Greater => p.Number(parameter) > threshold,
        AnimatorConditionMode.Less => p.Number(parameter) < threshold,
        AnimatorConditionMode.Equals => p.Number(parameter) == threshold,
        AnimatorConditionMode.NotEqual => p.Number(parameter) != threshold,
        _ => false,
    };
}

internal sealed class TransitionPlan
{
    internal readonly AnimatorStateTransition source;
    /// <summary>
    /// Index into the plan's states, or -1 when the target is not in the controller, in which case
    /// valid is false too.
    /// </summary>
    internal readonly int destination;
    internal readonly ConditionPlan[] conditions;
    /// <summary>Trigger parameters among the conditions: consumed when the transition fires.</summary>
    internal readonly int[] triggers;
    /// <summary>False when the transition can never fire (unknown parameter, foreign destination, nothing to wait for).</summary>
    internal readonly bool valid;

    internal TransitionPlan(AnimatorStateTransition source, int destination, ConditionPlan[] conditions, int[] triggers, bool valid)
    {
        this.source = source;
        this.destination = destination;
        this.conditions = conditions;
        this.triggers = triggers;
        this.valid = valid;
    }
}

internal sealed class StatePlan
{
    internal required AnimatorState state;
    internal required int index;
    internal MotionPlan? motion;
    /// <summary>
    /// Stays -1 both when the state names no speed parameter and when the name is unknown; Speed
    /// then multiplies by 1.
    /// </summary>
    internal int speedParameter = -1;
    internal TransitionPlan[] transitions = [];

    internal bool isLooping => motion?.isLooping ?? false;
    /// <summary>
    /// A state without a motion counts as one second long, which keeps the length nonzero for code
    /// that divides by it.
    /// </summary>
    internal float Length(ParamStore? p) => motion?.Length(p) ?? 1f;
    /// <summary>
    /// The state's own speed is read from the source object on each call, so changing it needs no
    /// new plan. A state speed of 1.5 with a parameter at 2 gives 3; a bool parameter at false
    /// gives 0.
    /// </summary>
    internal float Speed(ParamStore p) => state.speed * (speedParameter >= 0 ? p.Number(speedParameter) : 1f);
}

/// <summary>
/// A controller compiled once and shared by every animator that runs it: parameter and state names resolved to
/// indices, transitions with resolved conditions, motions with sorted keys, and the table of bones its clips pose.
/// Rebuilt when the controller's structure changes or after the animation layer is reset.
/// </summary>
internal sealed class ControllerPlan
{
    internal readonly AnimatorController controller;
    /// <summary>
    /// The animation system's epoch at compile time; For discards the plan once the two differ.
    /// </summary>
    internal readonly int epoch;
    internal readonly int signature;
    internal readonly AnimatorControllerParameter[] parameters;
    internal readonly AnimatorControllerParameterType[] types;
    /// <summary>Per parameter: a call of another kind has been logged already.</summary>
    internal readonly bool[] mismatchLogged;
    internal readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    internal readonly StatePlan[] states;
    internal readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Looks names up by span, so FindState can search for part of a string without allocating a
    /// substring.
    /// </summary>
    internal readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> stateLookup;
    internal readonly TransitionPlan[] anyState;
    internal readonly int defaultState = -1;
    /// <summary>
    /// One table for all motions of the controller, so a bone index means the same bone in every
    /// state.
    /// </summary>
    internal readonly BoneTable bones = new();
    /// <summary>
    /// Total of event slots handed out across the motions, which is the size a per-animator handler
    /// table needs.
    /// </summary>
    internal readonly int eventSlots;
    /// <summary>The parameters blend trees read (so what a pose depends on besides states and times), in the order met.</summary>
    internal readonly int[] blendParameters;
    private readonly List<int> _blendParameters = [];
    internal readonly LogOnce log = new();

    /// <summary>
    /// Field initializers have already run, so the index maps, the bone table and the log are ready
    /// for the calls below. The order of the steps matters: Resolve needs the parameter index, and
    /// IndexOfState needs the filled states array.
    /// </summary>
    private ControllerPlan(AnimatorController c, int signature)
    {
        controller = c;
        epoch = AnimationSystem.epoch;
        this.signature = signature;

        var ps = new List<AnimatorControllerParameter>(c.parameters.Count);
        foreach (AnimatorControllerParameter p in c.parameters)
        {
            // Skipped entries take no index, so a plan index can differ from the position in the
            // controller's list: in A, null, B the plan gives B index 1.
            if (p is null) continue;
            if (parameterIndex.ContainsKey(p.name))
            {
                Log.Warning("Animator controller " + c.name + " has two parameters named " + p.name + "; the first is used");
                continue;
            }
            // The count before adding is the index the parameter is about to get.
            parameterIndex[p.name] = ps.Count;
            ps.Add(p);
        }
        parameters = ps.ToArray();
        types = new AnimatorControllerParameterType[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) types[i] = parameters[i].type;
        mismatchLogged = new bool[parameters.Length];

        // Keyed by object identity and passed to every Compile call, so states that use the same
        // motion object share one entry while look-alike objects stay apart.
        var made = new Dictionary<Motion, MotionPlan>(ReferenceEqualityComparer.Instance);
        // Passed by reference through all states, so slot numbering continues from one motion to
        // the next instead of restarting.
        int slots = 0;
        Func<string, int> resolve = ResolveForMotion;
        states = new StatePlan[c.states.Count];
        for (int i = 0; i < c.states.Count; i++)
        {
            AnimatorState s = c.states[i];
            // A later state of the same name still gets its own plan, and transitions reach it
            // because they match by object; only lookup by name misses it.
            if (!stateIndex.TryAdd(s.name, i))
                Log.Warning("Animator controller " + c.name + " has two states named " + s.name + "; the first is found by name");
            var sp = new StatePlan
            {
                state = s,
                index = i,
                motion = MotionPlan.Compile(s.motion, made, bones, resolve, ref slots),
            };
            if (s.speedParameter is { Length: > 0 } speedName)
            {
                // Calls Resolve directly, so a parameter used only for speed stays out of
                // blendParameters.
                sp.speedParameter = Resolve(speedName, "speed of state " + s.name);
            }
            states[i] = sp;
        }
        stateLookup = stateIndex.GetAlternateLookup<ReadOnlySpan<char>>();
        // Needs a second pass: a transition may lead to a later state, and IndexOfState reads
        // every entry up to its match, so the array must be complete first.
        for (int i = 0; i < states.Length; i++)
        {
            List<AnimatorStateTransition> ts = c.states[i].transitions;
            var plans = new TransitionPlan[ts.Count];
            for (int j = 0; j < ts.Count; j++) plans[j] = CompileTransition(ts[j], c.states[i].name);
            states[i].transitions = plans;
        }
        anyState = new TransitionPlan[c.anyStateTransitions.Count];
        for (int j = 0; j < anyState.Length; j++) anyState[j] = CompileTransition(c.anyStateTransitions[j], "any state");
        if (c.defaultState is not null) defaultState = IndexOfState(c.defaultState);
        // A missing or foreign default falls back to the first state; -1 remains only for a
        // controller without states.
        if (defaultState < 0 && states.Length > 0) defaultState = 0;
        eventSlots = slots;
        blendParameters = _blendParameters.ToArray();
    }

    /// <summary>
    /// Given to the motion compiler as its resolver, which is how blendParameters gets filled as a
    /// side effect. Each index is recorded once, and unknown names are not recorded.
    /// </summary>
    private int ResolveForMotion(string name)
    {
        int i = Resolve(name, "a blend tree");
        if (i >= 0 && !_blendParameters.Contains(i)) _blendParameters.Add(i);
        return i;
    }

    /// <summary>
    /// Returns -1 for an unknown name and warns once per name, so the warning mentions only the
    /// first user found.
    /// </summary>
    private int Resolve(string name, string usedBy)
    {
        if (parameterIndex.TryGetValue(name, out int i)) return i;
        if (log.unknownParameters.Add(name))
            Log.Warning("Animator controller " + controller.name + ": unknown parameter " + name + " (used by " + usedBy + ")");
        return -1;
    }

    private int IndexOfState(AnimatorState s)
    {
        for (int i = 0; i < states.Length; i++) if (ReferenceEquals(states[i].state, s)) return i;
        return -1;
    }

    /// <summary>
    /// Always returns a plan, even for a broken transition, so the compiled array keeps the
    /// positions of the source list. Checking goes on after the first problem so that each one gets
    /// reported.
    /// </summary>
    private TransitionPlan CompileTransition(AnimatorStateTransition t, string from)
    {
        bool valid = true;
        int dest = IndexOfState(t.destination);
        if (dest < 0)
        {
            valid = false;
            Log.Warning("Animator controller " + controller.name + ": a transition from " + from + " leads to state "
                + t.destination.name + ", which is not in the controller");
        }
        var conds = new ConditionPlan[t.conditions.Count];
        var triggers = new List<int>();
        for (int k = 0; k < conds.Length; k++)
        {
            AnimatorCondition c = t.conditions[k];
            int p = Resolve(c.parameter, "a transition from " + from);
            // The skipped slot keeps a default condition that points at parameter 0, so callers
            // must check valid before evaluating conditions.
            if (p < 0) { valid = false; continue; }
            conds[k] = new ConditionPlan(p, c.mode, c.threshold);
            // A trigger tested by two conditions is listed once.
            if (types[p] == AnimatorControllerParameterType.Trigger && !triggers.Contains(p)) triggers.Add(p);
        }
        if (conds.Length == 0 && !t.hasExitTime)
        {
            valid = false;
            Log.Warning("Animator controller " + controller.name + ": a transition from " + from + " to "
                + t.destination.name + " has neither conditions nor an exit time and is ignored");
        }
        return new TransitionPlan(t, dest, conds, triggers.ToArray(), valid);
    }

    /// <summary>
    /// The full name is tried first, so a state whose own name contains a dot is still found.
    /// Otherwise "Base.Ground.Run" is looked up as "Run", and -1 means no match.
    /// </summary>
    internal int FindState(string name)
    {
        if (stateIndex.TryGetValue(name, out int i)) return i;
        // "Layer.State" names the state after the last dot
        int dot = name.LastIndexOf('.');
        if (dot >= 0 && stateLookup.TryGetValue(name.AsSpan(dot + 1), out i)) return i;
        return -1;
    }

    /// <summary>The plan for <paramref name="c"/>: the cached one while the controller's structure is unchanged.</summary>
    internal static ControllerPlan For(AnimatorController c)
    {
        // The hash is recomputed by walking the controller on each call, so the cost grows with
        // its size even when the cached plan is returned.
        int sig = Signature(c);
        ControllerPlan? p = c.plan;
        if (p is not null && p.epoch == AnimationSystem.epoch && p.signature == sig) return p;
        p = new ControllerPlan(c, sig);
        c.plan = p;
        return p;
    }

    /// <summary>A hash of everything the plan resolves once (names, references, counts); values read live are left out.</summary>
    private static int Signature(AnimatorController c)
    {
        // The result depends on order, and HashCode is seeded per process, so a signature must not
        // be saved or compared between runs.
        var h = new HashCode();
        h.Add(c.parameters.Count);
        foreach (AnimatorControllerParameter p in c.parameters)
        {
            if (p is null) continue;
            h.Add(p.name);
            h.Add(p.type);
        }
        h.Add(c.states.Count);
        foreach (AnimatorState s in c.states)
        {
            // Identity hash: swapping in another state object changes the signature even if its
            // contents are equal.
            h.Add(RuntimeHelpers.GetHashCode(s));
            h.Add(s.speedParameter);
            h.Add(s.behaviourFactories.Count);
            AddMotion(ref h, s.motion, 0);
            AddTransitions(ref h, s.transitions);
        }
        AddTransitions(ref h, c.anyStateTransitions);
        h.Add(c.defaultState is null ? 0 : RuntimeHelpers.GetHashCode(c.defaultState));
        return h.ToHashCode();
    }

    private static void AddTransitions(ref HashCode h, List<AnimatorStateTransition> ts)
    {
        // Adding the count first marks where one list ends and the next begins.
        h.Add(ts.Count);
        foreach (AnimatorStateTransition t in ts)
        {
            h.Add(RuntimeHelpers.GetHashCode(t.destination));
            h.Add(t.conditions.Count);
            foreach (AnimatorCondition k in t.conditions)
            {
                h.Add(k.parameter);
                h.Add(k.mode);
                // Thresholds are copied into ConditionPlan, so a change has to produce a new plan.
                h.Add(k.threshold);
            }
        }
    }

    private static void AddMotion(ref HashCode h, Motion? m, int depth)
    {
        // The depth limit ends the walk for a blend tree that contains itself; levels 0 to 16 are
        // hashed, and anything deeper adds 0, as a missing motion does.
        if (m is null || depth > 16) { h.Add(0); return; }
        h.Add(RuntimeHelpers.GetHashCode(m));
        switch (m)
        {
            case AnimationClip clip:
                h.Add(clip.events.Count);
                foreach (AnimationEvent e in clip.events) { h.Add(e.time); h.Add(e.functionName); }
                h.Add(clip.curves.Count);
                foreach (BoneCurve bc in clip.curves.Values)
                {
                    h.Add(bc.bone);
                    h.Add(bc.rotations.Count);
                    h.Add(bc.positions.Count);
                }
                break;
            case BlendTree tree:
                h.Add(tree.blendParameter);
                h.Add(tree.children.Count);
                foreach ((Motion child, float threshold) in tree.children)
                {
                    h.Add(threshold);
                    AddMotion(ref h, child, depth + 1);
                }
                break;
        }
    }
}
