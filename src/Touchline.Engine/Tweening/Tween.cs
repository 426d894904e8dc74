using Touchline.Engine.Core;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tweening;

/// <summary>How a looping tween starts each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,
    /// <summary>Loops alternate: forward, then back to the start value.</summary>
    PingPong,
}

/// <summary>
/// A running animation of one value: a transform's position, scale or rotation, a rect's anchored position, or a float.
/// Made by the static factories (<see cref="Move"/>, <see cref="ScaleFrom"/>, <see cref="Value"/>...), set up with the
/// chained options, and advanced once per frame after LateUpdate. Time counts from the end of the frame that made it.
/// A tween dies with its object (silently, without its completion callback) and can be killed by object or by id.
/// </summary>
public sealed partial class Tween
{
    internal enum Kind { Move, Scale, Rotate, Anchored, Value }

    private static int s_nextId;

    internal readonly Kind kind;
    internal readonly Transform? target;
    internal readonly RectTransform? rect;
    internal GameObject? link;
    internal readonly bool local;
    internal readonly bool isFrom;
    internal readonly bool rotateBy;
    internal Vector3 from, to;
    internal Quaternion rotationStart, rotationEnd;
    internal Vector3 rotationDelta;
    internal Action<float>? onValue;

    internal double elapsed;
    internal bool started;
    internal int createdFrame;
    internal bool dead;

    private Tween(Kind kind, Transform? target, bool local, bool isFrom, bool rotateBy = false)
    {
        id = ++s_nextId;
        this.kind = kind;
        this.target = target;
        this.local = local;
        this.isFrom = isFrom;
        this.rotateBy = rotateBy;
        if (target is not null)
        {
            link = target.gameObject;
            rect = target.gameObject.GetComponent<RectTransform>();
        }
        createdFrame = Time.frameCount;
    }

    /// <summary>Unique for the run; <see cref="Kill(int, bool)"/> takes it.</summary>
    public int id { get; }
    public float duration { get; private set; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    /// <summary>Number of plays; -1 loops for ever.</summary>
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; } = LoopType.Restart;
    /// <summary>Advances on real time, so it runs while the game is paused (time scale 0).</summary>
    public bool ignoreTimeScale { get; private set; }
    public bool paused { get; set; }
    /// <summary>Still running (not finished, not killed).</summary>
    public bool isActive => !dead;
    public bool isComplete { get; private set; }
    /// <summary>Called once when the last loop ends (not when killed).</summary>
    public Action? onComplete { get; private set; }
    /// <summary>Called after every advance that changed the value.</summary>
    public Action? onUpdate { get; private set; }

    // ------------------------------------------------------------------ options

    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease value) { ease = value; return this; }

    /// <summary>Plays <paramref name="count"/> times (-1: for ever); ping-pong counts each way as one play.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool value = true) { ignoreTimeScale = value; return this; }
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }
    public Tween OnUpdate(Action? callback) { onUpdate = callback; return this; }

    /// <summary>Ties the tween's life to an object: when it is destroyed the tween is killed.</summary>
    public Tween SetLink(GameObject? gameObject) { link = gameObject; return this; }

    // ------------------------------------------------------------------ control

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (dead) return;
        if (complete) Finish();
        else dead = true;
    }

    /// <summary>Jumps to the end value and calls the completion callback (infinite loops end at the end of a forward play).</summary>
    public void Complete() => Kill(complete: true);

    // ------------------------------------------------------------------ advance

    internal bool LinkDestroyed()
    {
        if (target is not null && target.destroyed) return true;
        return link is not null && link.destroyed;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (paused) return;
        elapsed += ignoreTimeScale ? unscaledDelta : scaledDelta;
        if (elapsed < delay) return;
        if (!started) Begin();
        double t = elapsed - delay;
        if (duration <= 0f)
        {
            Finish();
            return;
        }
        double plays = t / duration;
        if (loops > 0 && plays >= loops)
        {
            Finish();
            return;
        }
        long play = (long)Math.Floor(plays);
        float p = (float)(plays - play);
        bool backward = loopType == LoopType.PingPong && (play & 1) == 1;
        Apply(Easing.Evaluate(ease, backward ? 1f - p : p));
        onUpdate?.Invoke();
    }

    private void Begin()
    {
        started = true;
        if (isFrom) return; // the start was applied and the end taken when the tween was made
        switch (kind)
        {
            case Kind.Move: from = GetPosition(); break;
            case Kind.Scale: from = target!.localScale; break;
            case Kind.Anchored: from = new Vector3(rect!.anchoredPosition, 0f); break;
            case Kind.Rotate: BeginRotation(); break;
            case Kind.Value: break;
        }
    }

    private void BeginRotation()
    {
        Quaternion current = local ? target!.localRotation : target!.rotation;
        Vector3 start = current.eulerAngles;
        from = start;
        rotationStart = current;
        if (rotateBy)
        {
            rotationDelta = to;
            rotationEnd = Quaternion.Euler(start + to);
        }
        else
        {
            rotationDelta = new Vector3(Mathf.DeltaAngle(start.X, to.X), Mathf.DeltaAngle(start.Y, to.Y), Mathf.DeltaAngle(start.Z, to.Z));
            rotationEnd = Quaternion.Euler(to);
        }
    }

    /// <summary>The end: the exact end value of the last play, then the callback once.</summary>
    private void Finish()
    {
        if (dead) return;
        if (!started) Begin();
        bool endsAtStart = loopType == LoopType.PingPong && loops > 0 && (loops & 1) == 0;
        ApplyExactEnd(endsAtStart);
        onUpdate?.Invoke();
        dead = true;
        isComplete = true;
        Action? callback = onComplete;
        if (callback is null) return;
        if (callback.Target is EngineObject owner && owner.destroyed) return;
        callback();
    }

    private void Apply(float e)
    {
        switch (kind)
        {
            case Kind.Move: SetPosition(Vector3.Lerp(from, to, e)); break;
            case Kind.Scale: target!.localScale = from + (to - from) * e; break;
            case Kind.Anchored: rect!.anchoredPosition = new Vector2(from.X + (to.X - from.X) * e, from.Y + (to.Y - from.Y) * e); break;
            case Kind.Rotate: SetRotation(Quaternion.Euler(from + rotationDelta * e)); break;
            case Kind.Value: onValue?.Invoke(from.X + (to.X - from.X) * e); break;
        }
    }

    private void ApplyExactEnd(bool atStart)
    {
        switch (kind)
        {
            case Kind.Move: SetPosition(atStart ? from : to); break;
            case Kind.Scale: target!.localScale = atStart ? from : to; break;
            case Kind.Anchored: rect!.anchoredPosition = atStart ? new Vector2(from.X, from.Y) : new Vector2(to.X, to.Y); break;
            case Kind.Rotate: SetRotation(atStart ? rotationStart : rotationEnd); break;
            case Kind.Value: onValue?.Invoke(atStart ? from.X : to.X); break;
        }
    }

    private Vector3 GetPosition()
    {
        if (local) return target!.localPosition;
        return rect is not null && rect.canvas is not null ? new Vector3(rect.position, target!.localPosition.Z) : target!.position;
    }

    private void SetPosition(Vector3 p)
    {
        if (local) target!.localPosition = p;
        else if (rect is not null && rect.canvas is not null) rect.position = new Vector2(p.X, p.Y);
        else target!.position = p;
    }

    private void SetRotation(Quaternion q)
    {
        if (local) target!.localRotation = q;
        else target!.rotation = q;
    }

    internal static void ResetIds() => s_nextId = 0;
}
