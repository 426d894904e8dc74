namespace Touchline.Engine.Core;

/// <summary>A template: a recipe that builds a fresh object tree each time it is instantiated.</summary>
public sealed class Prefab(string path, Func<GameObject> build)
{
    public string path { get; } = path;
    public string name
    {
        get
        {
            int slash = path.LastIndexOf('/');
            return slash < 0 ? path : path[(slash + 1)..];
        }
    }

    /// <summary>Builds the tree; components wake once it is complete, with the fields the recipe gave them.</summary>
    internal GameObject Create(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        World.BeginConstruction();
        GameObject go;
        try
        {
            go = build();
            if (parent is not null) go.transform.SetParent(parent, false);
            if (position is { } p) go.transform.position = p;
            if (rotation is { } r) go.transform.rotation = r;
        }
        finally
        {
            World.EndConstruction();
        }
        return go;
    }
}

/// <summary>Assets and templates by resource path ("Menus/MainMenu", "Flags/BRA"), made on first use and kept.</summary>
public static class Resources
{
    private static readonly Dictionary<(Type, string), Func<object?>> s_factories = [];
    private static readonly Dictionary<(Type, string), object?> s_cache = [];
    private static readonly List<(Type type, string prefix, Func<string, object?> resolve)> s_resolvers = [];

    /// <summary>Registers an asset made on first load.</summary>
    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        s_factories[(typeof(T), path)] = factory;
        s_cache.Remove((typeof(T), path));
    }

    /// <summary>Registers a template under its path.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build)
    {
        var p = new Prefab(path, build);
        s_factories[(typeof(Prefab), path)] = () => p;
        s_cache.Remove((typeof(Prefab), path));
    }

    /// <summary>Registers a family of assets under a path prefix ("Flags/"), resolved from the rest of the path.</summary>
    public static void RegisterFamily<T>(string prefix, Func<string, T?> resolve) where T : class
    {
        s_resolvers.Add((typeof(T), prefix, s => resolve(s)));
        s_cache.Clear();
    }

    public static T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), path);
        if (s_cache.TryGetValue(key, out object? cached)) return cached as T;
        object? made = null;
        if (s_factories.TryGetValue(key, out Func<object?>? f))
        {
            made = f();
        }
        else
        {
            for (int i = s_resolvers.Count - 1; i >= 0; i--)
            {
                (Type type, string prefix, Func<string, object?> resolve) = s_resolvers[i];
                if (type == typeof(T) && path.StartsWith(prefix, StringComparison.Ordinal))
                {
                    made = resolve(path[prefix.Length..]);
                    if (made is not null) break;
                }
            }
        }
        s_cache[key] = made;
        return made as T;
    }

    public static bool Exists<T>(string path) where T : class => Load<T>(path) is not null;

    /// <summary>Forgets made assets (they are made again on next load); registrations stay.</summary>
    public static void UnloadUnusedAssets() => s_cache.Clear();

    public static void Reset()
    {
        s_factories.Clear();
        s_cache.Clear();
        s_resolvers.Clear();
    }
}
