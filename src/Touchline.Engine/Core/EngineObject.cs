namespace Touchline.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code can keep references and test them as it would any other.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private string _name = "";

    protected EngineObject() => instanceId = ++s_nextId;

    public int instanceId { get; }
    public virtual string name { get => _name; set => _name = value ?? ""; }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool destroyed { get; internal set; }

    /// <summary>True between Destroy and the end of the frame.</summary>
    public bool destroyPending { get; internal set; }

    public bool IsAlive => !destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => instanceId;
    public override string ToString() => name;

    internal static void ResetIds() => s_nextId = 0;

    // ---- object services, reachable from every component as in-class statics ----

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        if (delay > 0f) World.DestroyLater(obj, delay);
        else World.RequestDestroy(obj);
    }

    /// <summary>Destroys at once; for engine code and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        World.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(Prefab template) => template.Create(null, null, null);
    public static GameObject Instantiate(Prefab template, Transform? parent) => template.Create(parent, null, null);
    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation) => template.Create(null, position, rotation);
    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent) => template.Create(parent, position, rotation);

    /// <summary>Creates the template registered under a resource path; null (and a log line) when none is.</summary>
    public static GameObject? Instantiate(string resourcePath, Transform? parent = null)
    {
        Prefab? p = Resources.Load<Prefab>(resourcePath);
        if (p is null)
        {
            Log.Error("No template at " + resourcePath);
            return null;
        }
        return p.Create(parent, null, null);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        World.FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }
}
