/*
 * Models a scene object as a list of components with a transform at index 0, and answers typed
 * searches over that list and over the transform tree. Bookkeeping that spans objects goes to
 * World: construction, tag changes, activation and added components are each reported there, and
 * the static finders ask it. The active state has two parts, the object's own switch and a cached
 * hierarchy result that this class only reads. Searches skip destroyed components, but still
 * return those merely pending destruction.
 */
namespace Touchline.Engine.Core;

/// <summary>An object in a scene: a name, a tag, an on/off switch, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private string _tag = Untagged;
    private bool _activeSelf = true;
    /// <summary>
    /// Setting _activeSelf does not update this cached result by itself, which is why SetActive
    /// follows the change with World.RefreshActive.
    /// </summary>
    internal bool activeInHierarchyCache;
    internal readonly List<Component> components = new(4);
    internal Scene? sceneRef;
    internal int creationOrder;

    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        // Registration comes last, so World receives an object that already has its name, its
        // transform and a filled component list.
        World.Register(this, parent);
    }

    public Transform transform { get; }

    public string tag
    {
        get => _tag;
        set
        {
            // Null is stored as Untagged, so _tag is never null, and assigning null to an untagged
            // object returns at the next check.
            value ??= Untagged;
            if (_tag == value) return;
            // World is given both tags while _tag still holds the old one.
            World.Retag(this, _tag, value);
            _tag = value;
        }
    }

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;
    /// <summary>
    /// The destroyed test overrides the cache, so a destroyed object reads as inactive even if its
    /// cached flag is still true.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;
    public Scene scene => sceneRef ?? SceneManager.GetActiveScene();

    public bool CompareTag(string t) => string.Equals(_tag, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        World.RefreshActive(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T c) where T : Component
    {
        if (destroyed) throw new InvalidOperationException("Cannot add a component to a destroyed object");
        // Attached first so that the component's gameObject works, then listed so that searches
        // find it, and only then announced to World.
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component and lets <paramref name="setup"/> set its fields before its Awake runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        // During setup the component can reach its gameObject but is not listed yet, so
        // GetComponent does not find it; if setup throws, nothing has been added.
        setup(c);
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// T may be a base class or an interface, and the earliest added match wins: asking for
    /// Component itself gives the transform.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    /// <summary>
    /// Searches depth first, starting with the object itself: with children A and B, a match on a
    /// child of A is returned before one on B.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform child in transform.children)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Tested again at each level, so an inactive object cuts off its whole subtree. Matches
        // are appended, so a reused list keeps its earlier entries unless the caller clears it.
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (Transform child in transform.children)
        {
            child.gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and climbs to the root, ignoring whether the objects on the
        // way are active.
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            T? c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every component of the object, in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => components;

    // ---- look-up ----

    /// <summary>The first active object with this tag, in creation order; null when none.</summary>
    public static GameObject? FindWithTag(string tag) => World.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => World.FindWithTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        World.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with every active object with the tag, without allocating.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.FindAllWithTag(tag, results);

    /// <summary>The first active object with this name, or a path of names from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string name) => World.FindByName(name);
}
