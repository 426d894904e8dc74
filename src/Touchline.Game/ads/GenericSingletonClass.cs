namespace Touchline.Game.ads;

/// <summary>
/// A component of which one lives for the whole run. The first request for <see cref="Instance"/> finds the one in
/// the loaded scenes or, with none, makes an object named after the type and adds the component to it. Once set up,
/// the component's object survives scene loads; a second one removes its own object.
/// </summary>
public abstract class GenericSingletonClass<T> : Behaviour where T : GenericSingletonClass<T>, new()
{
    private static T? s_instance;

    /// <summary>The one instance, found or made on first request.</summary>
    public static T Instance
    {
        get
        {
            if (s_instance is { destroyed: false } live) return live;
            T? found = FindObjectOfType<T>();
            if (found is null || found.duplicate)
            {
                var go = new GameObject(typeof(T).Name);
                found = go.AddComponent<T>();
            }
            s_instance = found;
            return found;
        }
    }

    /// <summary>The instance if one has been set up, without making one.</summary>
    public static T? current => s_instance is { destroyed: false } live ? live : null;

    /// <summary>This component found another one already set up, and removed its object.</summary>
    protected bool duplicate { get; private set; }

    protected override void Awake()
    {
        if (s_instance is { destroyed: false } other && !ReferenceEquals(other, this))
        {
            duplicate = true;
            Destroy(gameObject);
            return;
        }
        s_instance = (T)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    /// <summary>Forgets the instance (the runtime's reset).</summary>
    internal static void ForgetInstance() => s_instance = null;
}
