namespace Touchline.Engine.Core;

/// <summary>A part of a game object. Hooks are called by the runtime in this order: Awake, OnEnable, (Start), OnDisable, OnDestroy.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    internal bool awoken;
    internal bool enabledCalled;
    internal bool started;

    internal void Attach(GameObject go) => _gameObject = go;
    internal bool IsAttached => _gameObject is not null;

    /// <summary>Whether this component counts as enabled; always true for components without a switch.</summary>
    internal virtual bool EnabledFlag => true;

    public bool isActiveAndEnabled => !destroyed && !destroyPending && EnabledFlag && _gameObject is not null && _gameObject.activeInHierarchy;

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class { c = gameObject.GetComponent<T>(); return c is not null; }
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
}

/// <summary>Marker for frame hooks: called once per rendered frame while the behaviour is active and enabled.</summary>
public interface IUpdate { void Update(); }
/// <summary>Called once per physics step (0.02 s of game time) while active and enabled.</summary>
public interface IFixedUpdate { void FixedUpdate(); }
/// <summary>Called once per frame after animators have advanced.</summary>
public interface ILateUpdate { void LateUpdate(); }
/// <summary>Called when the application is paused or resumed (window focus, minimise).</summary>
public interface IApplicationPause { void OnApplicationPause(bool paused); }
/// <summary>Called once when the application quits.</summary>
public interface IApplicationQuit { void OnApplicationQuit(); }
