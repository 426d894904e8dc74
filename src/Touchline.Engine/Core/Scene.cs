namespace Touchline.Engine.Core;

/// <summary>A loaded scene: a name and the objects created while it was active.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>The scene's top-level objects, in creation order.</summary>
    public List<GameObject> GetRootGameObjects()
    {
        var list = new List<GameObject>();
        foreach (GameObject go in World.Objects)
        {
            if (ReferenceEquals(go.sceneRef, this) && go.transform.parent is null) list.Add(go);
        }
        return list;
    }

    public override string ToString() => name;
}

/// <summary>The progress of a scene load started with LoadSceneAsync; yield it from a coroutine to wait for it.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }
    /// <summary>0 to 0.9 while loading, 1 when done.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>When false, the load stops at 0.9 until it is set again.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? completed;
    internal int framesWaited;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    public override bool keepWaiting => !isDone;
}

/// <summary>Scenes are built in code by builders registered under their names; a load replaces every object not kept across loads.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> s_builders = new(StringComparer.Ordinal);
    private static readonly List<string> s_buildOrder = [];
    private static Scene s_persistent = new("DontDestroyOnLoad", -1);
    private static Scene s_active = new("Untitled", -1);
    private static string? s_pending;
    private static AsyncOperation? s_pendingAsync;
    private static readonly List<AsyncOperation> s_async = [];

    /// <summary>Raised after a scene has been built, before its first frame.</summary>
    public static event Action<Scene>? sceneLoaded;

    internal static Scene CreationScene => s_active;

    public static int sceneCountInBuildSettings => s_buildOrder.Count;

    /// <summary>Registers a scene builder; the order of registration is the build order.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        if (!s_builders.ContainsKey(name)) s_buildOrder.Add(name);
        s_builders[name] = builder;
    }

    public static bool IsRegistered(string name) => s_builders.ContainsKey(name);

    public static string? NameOfBuildIndex(int index) => index >= 0 && index < s_buildOrder.Count ? s_buildOrder[index] : null;

    public static Scene GetActiveScene() => s_active;

    /// <summary>Loads at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!s_builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        s_pending = name;
    }

    public static void LoadScene(int buildIndex)
    {
        string? name = NameOfBuildIndex(buildIndex);
        if (name is null)
        {
            Log.Error("Scene with build index " + buildIndex + " couldn't be loaded");
            return;
        }
        LoadScene(name);
    }

    /// <summary>Starts a load that completes on a later frame; its progress can be watched meanwhile.</summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!s_builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build settings");
            return null;
        }
        var op = new AsyncOperation(name);
        s_async.Add(op);
        return op;
    }

    public static AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        string? name = NameOfBuildIndex(buildIndex);
        return name is null ? null : LoadSceneAsync(name);
    }

    public static bool LoadPending => s_pending is not null || s_async.Count > 0;

    internal static void MoveToPersistent(GameObject root) => World.MoveTree(root, s_persistent);

    /// <summary>End of frame: advance async loads, then perform the load asked for, if any.</summary>
    internal static void EndOfFrame()
    {
        for (int i = 0; i < s_async.Count; i++)
        {
            AsyncOperation op = s_async[i];
            op.framesWaited++;
            if (op.framesWaited == 1) { op.progress = 0.5f; continue; }
            op.progress = 0.9f;
            if (!op.allowSceneActivation) continue;
            s_async.RemoveAt(i--);
            s_pendingAsync = op;
            s_pending = op.sceneName;
            break;
        }
        if (s_pending is null) return;
        string name = s_pending;
        s_pending = null;
        AsyncOperation? done = s_pendingAsync;
        s_pendingAsync = null;
        LoadNow(name);
        done?.Complete();
    }

    /// <summary>Replaces the active scene at once: used by hosts at start-up and by tests.</summary>
    public static void LoadNow(string name)
    {
        if (!s_builders.TryGetValue(name, out Action<Scene>? builder))
        {
            Log.Error("Scene '" + name + "' couldn't be loaded because it has not been added to the build settings");
            return;
        }
        Scene old = s_active;
        World.DestroyScene(old);
        old.isLoaded = false;
        var scene = new Scene(name, s_buildOrder.IndexOf(name));
        s_active = scene;
        World.BeginConstruction();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            World.Report(e);
        }
        finally
        {
            World.EndConstruction();
        }
        scene.isLoaded = true;
        sceneLoaded?.Invoke(scene);
    }

    public static void Reset()
    {
        s_builders.Clear();
        s_buildOrder.Clear();
        s_persistent = new Scene("DontDestroyOnLoad", -1);
        s_active = new Scene("Untitled", -1);
        s_pending = null;
        s_pendingAsync = null;
        s_async.Clear();
        sceneLoaded = null;
    }
}
