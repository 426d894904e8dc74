using System.Collections;

namespace Touchline.Engine.Core;

/// <summary>Base of the things a coroutine may wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits the given seconds of game time (stops while the game is paused). Stateless: safe to cache and reuse.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits the given real seconds, paused or not. Stateless: safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits until the next frame; same as yielding null.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until the next frame that has run a physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait decided by polling <see cref="keepWaiting"/> once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait { Frame, Scaled, Real, Custom, Routine, Fixed }

    internal readonly Behaviour owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal double due;
    internal int frame;
    internal CustomYieldInstruction? custom;
    internal Coroutine? routine;
    internal int fixedStamp;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Add(routine);
    }

    public bool isDone { get; internal set; }
}
