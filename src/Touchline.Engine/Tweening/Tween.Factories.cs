using Touchline.Engine.Core;
using Touchline.Engine.UI;

namespace Touchline.Engine.Tweening;

public sealed partial class Tween
{
    // ------------------------------------------------------------------ move

    /// <summary>Moves to a world position (for an object on a canvas: a canvas position, in reference pixels).</summary>
    public static Tween Move(Transform target, Vector3 to, float duration) => MoveTo(target, to, duration, local: false);

    /// <summary>Moves to a local position (for an object on a canvas: its anchored position).</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration) => MoveTo(target, to, duration, local: true);

    /// <summary>Jumps to a world position now and moves back to where it was.</summary>
    public static Tween MoveFrom(Transform target, Vector3 from, float duration) => MoveFromTo(target, from, duration, local: false);

    /// <summary>Jumps to a local position now and moves back to where it was.</summary>
    public static Tween MoveLocalFrom(Transform target, Vector3 from, float duration) => MoveFromTo(target, from, duration, local: true);

    private static Tween MoveTo(Transform target, Vector3 to, float duration, bool local)
    {
        var t = new Tween(Kind.Move, target, local, isFrom: false) { to = to };
        return Register(t, duration);
    }

    private static Tween MoveFromTo(Transform target, Vector3 from, float duration, bool local)
    {
        var t = new Tween(Kind.Move, target, local, isFrom: true);
        t.to = t.GetPosition();
        t.from = from;
        t.SetPosition(from);
        return Register(t, duration);
    }

    /// <summary>Moves a rect's anchored position.</summary>
    public static Tween MoveAnchored(RectTransform target, Vector2 to, float duration)
    {
        var t = new Tween(Kind.Anchored, target.transform, local: true, isFrom: false) { to = new Vector3(to, 0f) };
        return Register(t, duration);
    }

    /// <summary>Jumps to an anchored position now and moves back to where it was.</summary>
    public static Tween MoveAnchoredFrom(RectTransform target, Vector2 from, float duration)
    {
        var t = new Tween(Kind.Anchored, target.transform, local: true, isFrom: true)
        {
            to = new Vector3(target.anchoredPosition, 0f),
            from = new Vector3(from, 0f),
        };
        target.anchoredPosition = from;
        return Register(t, duration);
    }

    // ------------------------------------------------------------------ scale

    /// <summary>Scales (the local scale) to a value.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        var t = new Tween(Kind.Scale, target, local: true, isFrom: false) { to = to };
        return Register(t, duration);
    }

    public static Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>Jumps to a scale now and scales back to the current one.</summary>
    public static Tween ScaleFrom(Transform target, Vector3 from, float duration)
    {
        var t = new Tween(Kind.Scale, target, local: true, isFrom: true) { to = target.localScale, from = from };
        target.localScale = from;
        return Register(t, duration);
    }

    public static Tween ScaleFrom(Transform target, float from, float duration) => ScaleFrom(target, new Vector3(from), duration);

    // ------------------------------------------------------------------ rotate

    /// <summary>Turns to world Euler angles (degrees), each axis the short way round.</summary>
    public static Tween Rotate(Transform target, Vector3 toEuler, float duration) => RotateTo(target, toEuler, duration, local: false);

    /// <summary>Turns to local Euler angles (degrees), each axis the short way round.</summary>
    public static Tween RotateLocal(Transform target, Vector3 toEuler, float duration) => RotateTo(target, toEuler, duration, local: true);

    /// <summary>Turns by the given Euler angles (degrees) from the rotation at the start; 360 turns once all the way.</summary>
    public static Tween RotateBy(Transform target, Vector3 byEuler, float duration, bool local = true)
    {
        var t = new Tween(Kind.Rotate, target, local, isFrom: false, rotateBy: true) { to = byEuler };
        return Register(t, duration);
    }

    /// <summary>Jumps to the given Euler angles now and turns back to the current rotation.</summary>
    public static Tween RotateFrom(Transform target, Vector3 fromEuler, float duration, bool local = true)
    {
        var t = new Tween(Kind.Rotate, target, local, isFrom: true);
        Quaternion end = local ? target.localRotation : target.rotation;
        Vector3 endEuler = end.eulerAngles;
        t.from = fromEuler;
        t.rotationStart = Quaternion.Euler(fromEuler);
        t.rotationEnd = end;
        t.rotationDelta = new Vector3(Mathf.DeltaAngle(fromEuler.X, endEuler.X), Mathf.DeltaAngle(fromEuler.Y, endEuler.Y), Mathf.DeltaAngle(fromEuler.Z, endEuler.Z));
        t.SetRotation(t.rotationStart);
        return Register(t, duration);
    }

    private static Tween RotateTo(Transform target, Vector3 toEuler, float duration, bool local)
    {
        var t = new Tween(Kind.Rotate, target, local, isFrom: false) { to = toEuler };
        return Register(t, duration);
    }

    // ------------------------------------------------------------------ value

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame
    /// (and the exact end value last). Link it to an object with <see cref="SetLink"/> to have it die with the object.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onValue)
    {
        var t = new Tween(Kind.Value, null, local: true, isFrom: false)
        {
            from = new Vector3(from, 0f, 0f),
            to = new Vector3(to, 0f, 0f),
            onValue = onValue,
        };
        if (onValue.Target is Component c) t.link = c.gameObject;
        return Register(t, duration);
    }

    private static Tween Register(Tween t, float duration)
    {
        t.duration = MathF.Max(0f, duration);
        TweenSystem.Add(t);
        return t;
    }

    // ------------------------------------------------------------------ killing and queries

    /// <summary>Kills the tween with this id; true when one was running.</summary>
    public static bool Kill(int id, bool complete = false)
    {
        Tween? t = TweenSystem.Find(id);
        if (t is null) return false;
        t.Kill(complete);
        return true;
    }

    /// <summary>Kills every tween of the object (its transform, or linked to it); returns how many.</summary>
    public static int Kill(GameObject gameObject, bool complete = false) => TweenSystem.KillFor(gameObject, complete);

    public static int Kill(Transform target, bool complete = false) => TweenSystem.KillFor(target.gameObject, complete);

    public static void KillAll() => TweenSystem.KillAll();

    public static bool IsTweening(GameObject gameObject) => TweenSystem.CountFor(gameObject) > 0;

    /// <summary>Tweens still running.</summary>
    public static int activeCount => TweenSystem.ActiveCount;
}
