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
