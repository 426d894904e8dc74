using System.Collections;

namespace Touchline.Engine.Core;

/// <summary>
/// A component with an on/off switch, a Start hook, timers by name and coroutines.
/// Timers and coroutines belong to the behaviour: they stop when it is destroyed or its object is deactivated.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal override bool EnabledFlag => _enabled;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.OnEnabledChanged(this);
        }
    }

    /// <summary>Runs once, before the first Update or FixedUpdate.</summary>
    protected virtual void Start() { }

    internal void CallStart() => Start();

    // ---- timers by name ----

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds of game time; cancellable by the method's name.</summary>
    public void Invoke(Action method, float delay) => Scheduler.Add(this, method.Method.Name, method, delay, -1f);

    /// <summary>Same, under an explicit name.</summary>
    public void Invoke(string name, Action method, float delay) => Scheduler.Add(this, name, method, delay, -1f);

    public void InvokeRepeating(Action method, float delay, float repeatRate) => Scheduler.Add(this, method.Method.Name, method, delay, repeatRate);
    public void InvokeRepeating(string name, Action method, float delay, float repeatRate) => Scheduler.Add(this, name, method, delay, repeatRate);

    /// <summary>
    /// A timer of this behaviour that calls <paramref name="method"/>, named after the method (so
    /// <see cref="CancelInvoke(string)"/> and <see cref="IsInvoking(string)"/> by that name reach it). Make it once, in
    /// the behaviour's constructor, into a read-only field: starting it then allocates nothing, however often.
    /// </summary>
    protected BehaviourTimer Timer(Action method) => new(this, method);

    public void CancelInvoke() => Scheduler.Cancel(this, null);
    public void CancelInvoke(string methodName) => Scheduler.Cancel(this, methodName);
    public bool IsInvoking() => Scheduler.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);

    // ---- coroutines ----

    /// <summary>Runs the routine at once up to its first wait, then resumes it as its waits come due.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.StartCoroutine(this, routine);
    public void StopCoroutine(Coroutine? c) { if (c is not null) Scheduler.StopCoroutine(c); }
    public void StopAllCoroutines() => Scheduler.StopAll(this);
}

/// <summary>
/// A named timer of one behaviour, made once (<see cref="Behaviour.Timer"/>): it starts with a delay (once or
/// repeating), is cancelled, and says whether it is pending. Its name is its method's, so cancelling by name still works.
/// </summary>
public sealed class BehaviourTimer
{
    private readonly Behaviour _owner;
    private readonly Action _method;

    internal BehaviourTimer(Behaviour owner, Action method)
    {
        string name = method.Method.Name;
        // a lambda's method has a name of the compiler's: it could never be cancelled by a name of the game's
        if (name.Contains('<', StringComparison.Ordinal))
            throw new ArgumentException("a timer calls a named method of the behaviour, not a lambda", nameof(method));
        _owner = owner;
        _method = method;
        this.name = name;
    }

    /// <summary>The method's name, under which the timer runs.</summary>
    public string name { get; }

    /// <summary>Calls the method after <paramref name="delay"/> seconds of game time.</summary>
    public void Start(float delay) => Scheduler.Add(_owner, name, _method, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void StartRepeating(float delay, float repeatRate) => Scheduler.Add(_owner, name, _method, delay, repeatRate);

    /// <summary>Cancels every pending call of this name on the behaviour.</summary>
    public void Cancel() => Scheduler.Cancel(_owner, name);

    /// <summary>A call of this name is pending on the behaviour.</summary>
    public bool pending => Scheduler.IsInvoking(_owner, name);
}
