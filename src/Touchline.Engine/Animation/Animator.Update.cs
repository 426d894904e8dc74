using Touchline.Engine.Core;

namespace Touchline.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// One update of <paramref name="deltaTime"/> seconds of game time (times <see cref="speed"/>), in this order:
    /// <list type="number">
    /// <item>on the first update only, the default state is entered (its behaviours' OnStateEnter);</item>
    /// <item>the current state's normalized time advances by delta × state speed (× speed parameter) / length,
    /// and so does the destination's during a cross-fade;</item>
    /// <item>clip events crossed by the current state, then by the destination (an event at 0 fires on a state's
    /// first update, one at 1 when a pass ends; a looping clip fires each event once per loop);</item>
    /// <item>OnStateUpdate of the current state's behaviours, then of the destination's;</item>
    /// <item>a cross-fade that has run its duration ends: the source's behaviours exit and the destination becomes
    /// current;</item>
    /// <item>when no cross-fade is under way, transitions are tested: those from any state first, then the current
    /// state's, each in order; the first whose conditions all hold (and whose exit time has come) fires, consumes the
    /// triggers it tests, and starts its cross-fade (the destination's behaviours enter) or, with duration 0,
    /// switches at once (exit, then enter);</item>
    /// <item>the bones are posed: the current state blended with the destination by the fade's progress.</item>
    /// </list>
    /// A running cross-fade is not interrupted by transitions (Play and CrossFade do interrupt it). When a callback
    /// replaces the playing states (Play, CrossFade, Rebind), the rest of the steps are skipped for this update and
    /// the pose is written for the new state.
    /// </summary>
    void IAnimationTicker.Tick(float deltaTime)
    {
        float d = deltaTime * speed;
        if (d == 0f || !float.IsFinite(d) || !EnsureBound()) return;
        if (_current.state < 0) return;
        if (!_entered)
        {
            _entered = true;
            EnterSlot(_current);
        }
        int gen = _generation;
        Advance(ref _current, d);
        if (_fading) Advance(ref _next, d);

        if (!FireEvents(ref _current) || gen != _generation) goto pose;
        if (_fading && (!FireEvents(ref _next) || gen != _generation)) goto pose;

        UpdateSlot(_current);
        if (gen != _generation) goto pose;
        if (_fading)
        {
            UpdateSlot(_next);
            if (gen != _generation) goto pose;
            _fadeElapsed += MathF.Abs(d);
            if (_fadeElapsed >= _fadeDuration && !CompleteFade()) goto pose;
        }
        if (!_fading) EvaluateTransitions();

    pose:
        WritePose();
    }

    private void Advance(ref Slot s, float d)
    {
        StatePlan sp = _plan!.states[s.state];
        float length = sp.Length(_params);
        double step = (double)d * sp.Speed(_params!) / length;
        s.previousTime = s.time;
        s.windowInclusive = s.fresh;
        s.fresh = false;
        if (double.IsFinite(step)) s.time = Math.Max(0.0, s.time + step);
    }

    /// <summary>Fires the events the slot crossed this update; false when a handler replaced the playing states.</summary>
    private bool FireEvents(ref Slot s)
    {
        StatePlan sp = _plan!.states[s.state];
        ClipPlan? clip = sp.motion?.EventClip(_params);
        if (clip is null || clip.eventTimes.Length == 0) return true;
        return _events.FireWindow(clip, s.previousTime, s.time, s.windowInclusive, sp.isLooping, this, _plan.log);
    }

    private void EvaluateTransitions()
    {
        ControllerPlan plan = _plan!;
        TransitionPlan[] any = plan.anyState;
        for (int i = 0; i < any.Length; i++)
        {
            TransitionPlan t = any[i];
            if (!t.valid) continue;
            if (t.destination == _current.state && !t.source.canTransitionToSelf) continue;
            if (Holds(t, _current))
            {
                Fire(t);
                return;
            }
        }
        TransitionPlan[] own = plan.states[_current.state].transitions;
        for (int i = 0; i < own.Length; i++)
        {
            TransitionPlan t = own[i];
            if (t.valid && Holds(t, _current))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool Holds(TransitionPlan t, in Slot s)
    {
        AnimatorStateTransition src = t.source;
        if (src.hasExitTime && !ExitTimeReached(src.exitTime, s)) return false;
        ConditionPlan[] cs = t.conditions;
        ParamStore p = _params!;
        for (int i = 0; i < cs.Length; i++)
        {
            if (!cs[i].Holds(p)) return false;
        }
        return true;
    }

    /// <summary>
    /// On a looping state an exit time below 1 is met in the update whose window passes it in some loop; otherwise
    /// it is met from the exit time on.
    /// </summary>
    private bool ExitTimeReached(float exitTime, in Slot s)
    {
        double e = exitTime;
        if (_plan!.states[s.state].isLooping && e < 1.0)
        {
            double k = Math.Floor(s.time - e); // the last loop whose exit point is at or before now
            if (k < 0) return false;
            double point = k + e;
            return point > s.previousTime || (s.windowInclusive && point >= s.previousTime);
        }
        return s.time >= e;
    }

    private void Fire(TransitionPlan t)
    {
        int[] triggers = t.triggers;
        for (int i = 0; i < triggers.Length; i++) _params!.SetFlag(triggers[i], false);
        AnimatorStateTransition src = t.source;
        float offset = float.IsFinite(src.offset) ? Math.Max(0f, src.offset) : 0f;
        if (src.duration > 0f) BeginFade(t.destination, src.duration, offset);
        else SwitchTo(t.destination, offset);
    }

    // ---------------------------------------------------------------- switching states

    /// <summary>Makes <paramref name="state"/> current at once: the playing states exit, then it enters.</summary>
    private void SwitchTo(int state, double time)
    {
        Slot oldCurrent = _current, oldNext = _next;
        bool wasEntered = _entered, wasFading = _fading;
        _current = Slot.At(state, time);
        _next = Slot.None;
        _fading = false;
        _entered = true;
        int gen = ++_generation;
        if (wasEntered)
        {
            if (oldCurrent.state >= 0) ExitSlot(oldCurrent);
            if (gen != _generation) return;
            if (wasFading && oldNext.state >= 0) ExitSlot(oldNext);
            if (gen != _generation) return;
        }
        EnterSlot(_current);
    }

    private void BeginFade(int state, float duration, double time)
    {
        int gen = ++_generation;
        if (_fading)
        {
            // a fade under way is cut short: its source leaves, its destination becomes the source
            Slot left = _current;
            _current = _next;
            _next = Slot.None;
            _fading = false;
            ExitSlot(left);
            if (gen != _generation) return;
        }
        _next = Slot.At(state, time);
        _fading = true;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
        EnterSlot(_next);
    }

    /// <summary>Ends the cross-fade; false when the source's exit hooks replaced the playing states.</summary>
    private bool CompleteFade()
    {
        Slot left = _current;
        _current = _next;
        _next = Slot.None;
        _fading = false;
        _fadeElapsed = 0f;
        int gen = ++_generation;
        ExitSlot(left);
        return gen == _generation;
    }

    /// <summary>Exits the playing states (for Rebind and a change of controller).</summary>
    private void ExitActiveStates()
    {
        if (!_bound || !_entered || _plan is null) return;
        Slot cur = _current, next = _next;
        bool fading = _fading;
        _entered = false;
        _fading = false;
        _generation++;
        if (cur.state >= 0) ExitSlot(cur);
        if (fading && next.state >= 0) ExitSlot(next);
    }

    // ---------------------------------------------------------------- state behaviours

    private void EnterSlot(in Slot s)
    {
        StateMachineBehaviour[] bs = _behaviours[s.state];
        if (bs.Length == 0) return;
        AnimatorStateInfo info = Info(s);
        int gen = _generation;
        for (int i = 0; i < bs.Length; i++)
        {
            try { bs[i].OnStateEnter(this, info, 0); }
            catch (Exception e) { World.Report(e); }
            if (gen != _generation) return;
        }
    }

    private void UpdateSlot(in Slot s)
    {
        StateMachineBehaviour[] bs = _behaviours[s.state];
        if (bs.Length == 0) return;
        AnimatorStateInfo info = Info(s);
        int gen = _generation;
        for (int i = 0; i < bs.Length; i++)
        {
            try { bs[i].OnStateUpdate(this, info, 0); }
            catch (Exception e) { World.Report(e); }
            if (gen != _generation) return;
        }
    }

    private void ExitSlot(in Slot s)
    {
        if (s.state < 0 || s.state >= _behaviours.Length) return;
        StateMachineBehaviour[] bs = _behaviours[s.state];
        if (bs.Length == 0) return;
        AnimatorStateInfo info = Info(s);
        StateMachineBehaviour[][] owner = _behaviours;
        for (int i = 0; i < bs.Length; i++)
        {
            try { bs[i].OnStateExit(this, info, 0); }
            catch (Exception e) { World.Report(e); }
            if (!ReferenceEquals(owner, _behaviours)) return; // rebound meanwhile
        }
    }

    // ---------------------------------------------------------------- posing

    private void WritePose()
    {
        PoseBuffer? pose = _pose;
        if (pose is null || _current.state < 0) return;
        pose.Clear();
        float w = _fading ? transitionProgress : 0f;
        if (w < 1f) Accumulate(_current, 1f - w, pose);
        if (_fading && w > 0f) Accumulate(_next, w, pose);
        pose.Apply(_bones);
    }

    private void Accumulate(in Slot s, float weight, PoseBuffer pose)
    {
        StatePlan sp = _plan!.states[s.state];
        MotionPlan? m = sp.motion;
        if (m is null) return;
        m.Accumulate(Phase(s.time, sp.isLooping), weight, _params, pose);
    }

    /// <summary>Where in a pass a normalized time falls: the fraction when looping, held at 1 otherwise.</summary>
    internal static float Phase(double normalizedTime, bool loop)
    {
        if (loop) return (float)(normalizedTime - Math.Floor(normalizedTime));
        return (float)Math.Clamp(normalizedTime, 0.0, 1.0);
    }
}
