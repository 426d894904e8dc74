/*
 * Timers and coroutines share one rule: stopping something only sets a flag on it (dead or
 * isDone), and Compact drops the flagged entries at the end of RunFrame. This lets a callback add,
 * cancel or stop anything while the lists are being walked. RunFrame runs due timers, then the
 * coroutines in two passes, then Compact. StartCoroutine runs a routine at once up to its first
 * wait; after that Ready decides when Step resumes it. Dead timers go back to a pool and are
 * reused, so no reference to a Timer may be kept beyond the frame.
 */
using System.Collections;

namespace Touchline.Engine.Core;

/// <summary>
/// Timers called by name after a delay of game time, and coroutines. Both are owned by a behaviour
/// and advanced once per frame after Update: first what waits on game time, then what waits on real time.
/// </summary>
public static class Scheduler
{
    private sealed class Timer
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action action = null!;
        /// <summary>
        /// Game time at which the timer next fires, an absolute value compared with Time.TimeD
        /// rather than a countdown.
        /// </summary>
        public double due;
        /// <summary>
        /// Seconds between calls; zero or less means the timer fires once.
        /// </summary>
        public float repeat;
        /// <summary>
        /// Number given when the timer was added. A repeating timer keeps it, so it stays ahead of
        /// later ones due at the same moment.
        /// </summary>
        public long order;
        public bool dead;

        /// <summary>Back to a fresh timer, keeping nothing of its last use (pooled).</summary>
        public void Clear()
        {
            owner = null!;
            name = "";
            action = null!;
            due = 0;
            repeat = 0f;
            order = 0;
            dead = false;
        }
    }

    /// <summary>Timers made ahead, so that a scene's usual timers never allocate while it runs (an AI kick-off taker
    /// alone starts one on every step of his three-second wait).</summary>
    private const int PreparedTimers = 256;
    private static readonly List<Timer> s_timers = new(PreparedTimers * 2);
    /// <summary>
    /// Scratch list for RunTimers, kept between frames to spare an allocation. Actions may add to
    /// s_timers while this one is walked.
    /// </summary>
    private static readonly List<Timer> s_due = new(PreparedTimers * 2);
    private static readonly Stack<Timer> s_pool = MakePool();

    private static Stack<Timer> MakePool()
    {
        var pool = new Stack<Timer>(PreparedTimers * 2);
        for (int i = 0; i < PreparedTimers; i++) pool.Push(new Timer());
        return pool;
    }
    private static readonly List<Coroutine> s_routines = [];
    private static long s_order;
    /// <summary>
    /// Count of fixed steps so far. A routine waiting for a fixed update stores the count and
    /// resumes once it has grown.
    /// </summary>
    private static int s_fixedSteps;

    /// <summary>
    /// A destroyed owner is ignored silently and a negative delay counts as zero. A timer added
    /// from another timer's action waits for the next frame at least, even with no delay, because
    /// the due list has already been gathered.
    /// </summary>
    internal static void Add(Behaviour owner, string name, Action action, float delay, float repeat)
    {
        if (owner.destroyed) return;
        Timer t = s_pool.Count > 0 ? s_pool.Pop() : new Timer();
        t.owner = owner;
        t.name = name;
        t.action = action;
        t.due = Time.TimeD + Math.Max(0f, delay);
        t.repeat = repeat;
        t.order = ++s_order;
        t.dead = false;
        s_timers.Add(t);
    }

    /// <summary>
    /// A null name matches all timers of the owner. The timer is not pooled here: the due list may
    /// still hold it, and if Add reused it at once, the new action would run in the old one's
    /// place.
    /// </summary>
    internal static void Cancel(Behaviour owner, string? name)
    {
        foreach (Timer t in s_timers)
        {
            if (!t.dead && ReferenceEquals(t.owner, owner) && (name is null || t.name == name)) t.dead = true;
        }
    }

    internal static bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (Timer t in s_timers)
        {
            if (!t.dead && ReferenceEquals(t.owner, owner) && (name is null || t.name == name)) return true;
        }
        return false;
    }

    /// <summary>Number of live timers and routines; for tests and diagnostics.</summary>
    public static int PendingCount
    {
        get
        {
            int n = 0;
            foreach (Timer t in s_timers) if (!t.dead) n++;
            foreach (Coroutine c in s_routines) if (!c.isDone) n++;
            return n;
        }
    }

    internal static Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        // The caller gets a finished coroutine instead of null, so another routine that yields it
        // carries on at once.
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error("Coroutine couldn't be started because the game object '" + owner.name + "' is inactive");
            c.isDone = true;
            return c;
        }
        // Listed before its first step, so that StopAll called from inside that step finds it.
        s_routines.Add(c);
        Step(c);
        return c;
    }

    /// <summary>
    /// The routine is not resumed again, and one that waits on it becomes ready because isDone is
    /// now true.
    /// </summary>
    internal static void StopCoroutine(Coroutine c) => c.isDone = true;

    internal static void StopAll(Behaviour owner)
    {
        foreach (Coroutine c in s_routines)
        {
            if (ReferenceEquals(c.owner, owner)) c.isDone = true;
        }
    }

    /// <summary>Stops everything a behaviour owns (destroyed, or its object deactivated).</summary>
    internal static void ReleaseOwner(Behaviour owner)
    {
        Cancel(owner, null);
        StopAll(owner);
    }

    internal static void NoteFixedStep() => s_fixedSteps++;

    /// <summary>Runs what is due this frame: game-time timers and routines, then real-time routines.</summary>
    internal static void RunFrame()
    {
        RunTimers();
        // A routine resumed in the first pass that then yields a real-time wait already over is
        // resumed again by the second, in the same frame.
        RunRoutines(realPass: false);
        RunRoutines(realPass: true);
        Compact();
    }

    private static void RunTimers()
    {
        double now = Time.TimeD;
        s_due.Clear();
        foreach (Timer t in s_timers)
        {
            if (!t.dead && t.due <= now) s_due.Add(t);
        }
        if (s_due.Count == 0) return;
        // earliest first, ties by the order they were asked for
        for (int i = 1; i < s_due.Count; i++)
        {
            Timer x = s_due[i];
            int j = i - 1;
            while (j >= 0 && (s_due[j].due > x.due || (s_due[j].due == x.due && s_due[j].order > x.order)))
            {
                s_due[j + 1] = s_due[j];
                j--;
            }
            s_due[j + 1] = x;
        }
        foreach (Timer t in s_due)
        {
            if (t.dead) continue;
            if (t.owner.destroyed) { t.dead = true; continue; }
            if (t.repeat > 0f)
            {
                // Rescheduled before the action runs, so the action can cancel its own timer.
                // Calls missed in a long frame are dropped, not caught up: due 1.0, repeat 0.5 and
                // now 2.2 gives 1.5, still past, so the next call is at 2.7.
                t.due += t.repeat;
                if (t.due <= now) t.due = now + t.repeat;
            }
            else
            {
                // Dead before the action runs, so IsInvoking no longer counts it and the action
                // may add a timer of the same name.
                t.dead = true;
            }
            t.action();
        }
    }

    private static void RunRoutines(bool realPass)
    {
        // The count is fixed first: routines started during this pass have had their first step
        // and are not visited again in it. Nothing is removed before Compact, so the indexes hold.
        int count = s_routines.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = s_routines[i];
            if (c.isDone) continue;
            if (c.owner.destroyed) { c.isDone = true; continue; }
            if (Ready(c, realPass)) Step(c);
        }
    }

    private static bool Ready(Coroutine c, bool realPass)
    {
        switch (c.wait)
        {
            case Coroutine.Wait.Real:
                return realPass && Time.RealD >= c.due;
            case Coroutine.Wait.Scaled:
                return !realPass && Time.TimeD >= c.due;
            case Coroutine.Wait.Frame:
                // Strictly later, so a routine that yields null in frame 10 resumes in frame 11 at
                // the earliest.
                return !realPass && Time.frameCount > c.frame;
            case Coroutine.Wait.Fixed:
                return !realPass && s_fixedSteps > c.fixedStamp;
            case Coroutine.Wait.Custom:
                return !realPass && (c.custom is null || !c.custom.keepWaiting);
            case Coroutine.Wait.Routine:
                return !realPass && (c.routine is null || c.routine.isDone);
            default:
                return false;
        }
    }

    /// <summary>
    /// Runs the innermost enumerator until something yields a real wait. A finished one is popped
    /// and the one that yielded it goes on in the same step; an empty stack ends the coroutine.
    /// </summary>
    private static void Step(Coroutine c)
    {
        int guard = 0;
        while (!c.isDone)
        {
            if (c.stack.Count == 0) { c.isDone = true; return; }
            IEnumerator top = c.stack[^1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole coroutine, including the outer enumerators, but not
                // the frame: the other routines still run.
                Log.Exception(e);
                c.isDone = true;
                return;
            }
            if (c.isDone) return; // stopped from inside
            if (!more)
            {
                c.stack.RemoveAt(c.stack.Count - 1);
                continue;
            }
            object? y = top.Current;
            switch (y)
            {
                case null:
                    c.wait = Coroutine.Wait.Frame; c.frame = Time.frameCount; return;
                case WaitForSeconds w:
                    c.wait = Coroutine.Wait.Scaled; c.due = Time.TimeD + w.seconds; return;
                case WaitForSecondsRealtime r:
                    c.wait = Coroutine.Wait.Real; c.due = Time.RealD + r.seconds; return;
                case WaitForFixedUpdate:
                    c.wait = Coroutine.Wait.Fixed; c.fixedStamp = s_fixedSteps; return;
                case CustomYieldInstruction ci:
                    if (!ci.keepWaiting)
                    {
                        // Instructions that are already satisfied do not cost a frame, but a
                        // routine yielding them endlessly would hang the game. After 10000 in one
                        // step, the next one makes it wait a frame.
                        if (++guard > 10000) { c.wait = Coroutine.Wait.Frame; c.frame = Time.frameCount; return; }
                        continue;
                    }
                    c.wait = Coroutine.Wait.Custom; c.custom = ci; return;
                case Coroutine other:
                    if (other.isDone) continue;
                    c.wait = Coroutine.Wait.Routine; c.routine = other; return;
                case IEnumerator nested:
                    c.stack.Add(nested);
                    continue;
                default:
                    c.wait = Coroutine.Wait.Frame; c.frame = Time.frameCount; return;
            }
        }
    }

    private static void Compact()
    {
        // Walked backwards, so RemoveAt shifts only entries already checked.
        for (int i = s_timers.Count - 1; i >= 0; i--)
        {
            Timer t = s_timers[i];
            if (t.dead)
            {
                s_timers.RemoveAt(i);
                t.Clear();
                s_pool.Push(t);
            }
        }
        s_routines.RemoveAll(static c => c.isDone);
    }

    public static void Reset()
    {
        s_timers.Clear();
        s_due.Clear();
        s_routines.Clear();
        while (s_pool.Count > PreparedTimers) s_pool.Pop();
        while (s_pool.Count < PreparedTimers) s_pool.Push(new Timer());
        s_order = 0;
        s_fixedSteps = 0;
    }
}
