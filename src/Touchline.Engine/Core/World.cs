/*
 * Keeps the registry of game objects and drives their components from creation to destruction.
 * Components come in through OnComponentAdded, or wait in a construction batch, and Wake runs
 * Awake and OnEnable and files their update hooks in flat arrays. EngineLoop then calls RunStarts
 * ahead of the fixed and normal update passes, and EndOfFrame last, where queued destroys are
 * carried out and dead hooks squeezed out of the arrays. Switching an object on or off goes
 * through Propagate, which walks down the hierarchy and fires the matching hooks. The state is
 * static and unlocked, and Reset returns it to empty.
 */
namespace Touchline.Engine.Core;

/// <summary>
/// The live objects of every loaded scene, their components' hooks and lifecycles, tags, and what waits for the end of the frame.
/// </summary>
public static class World
{
    /// <summary>
    /// Pairs a component with itself already cast to the hook interface, so the frame passes need
    /// no cast per call. A default entry, with a null owner, is an empty slot.
    /// </summary>
    private struct Hook<T> where T : class
    {
        public Component? owner;
        public T call;
    }

    private static readonly List<GameObject> s_objects = [];
    private static readonly Dictionary<string, List<GameObject>> s_byTag = new(StringComparer.Ordinal);
    private static Hook<IUpdate>[] s_updates = new Hook<IUpdate>[64];
    private static Hook<IFixedUpdate>[] s_fixed = new Hook<IFixedUpdate>[64];
    private static Hook<ILateUpdate>[] s_late = new Hook<ILateUpdate>[64];
    /// <summary>
    /// Slots below the count are in use; the array length is just capacity.
    /// </summary>
    private static int s_updateCount, s_fixedCount, s_lateCount;
    /// <summary>
    /// Set when a destroy leaves dead entries in the hook arrays, and read by EndOfFrame, which
    /// compacts them once for the whole frame.
    /// </summary>
    private static bool s_hooksDirty;
    /// <summary>
    /// Behaviours that are awake but have not had Start. One that is switched off stays here until
    /// RunStarts finds it active.
    /// </summary>
    private static readonly List<Behaviour> s_pendingStart = [];
    private static readonly List<EngineObject> s_destroyQueue = [];
    /// <summary>
    /// The due time is on the Time.TimeD clock, in seconds.
    /// </summary>
    private static readonly List<(EngineObject obj, double due)> s_destroyLater = [];
    private static readonly List<Component> s_batch = [];
    /// <summary>
    /// Nesting depth of open construction batches; above zero, new components go to s_batch instead
    /// of being woken.
    /// </summary>
    private static int s_batchDepth;
    private static int s_creation;
    /// <summary>The components of an object being switched on; its room is made up front, so switching an object on
    /// allocates nothing (the first time in the run included).</summary>
    private static readonly List<Component> s_scratch = new(32);

    /// <summary>Exceptions thrown by hooks, caught and logged so one faulty component cannot stop the game.</summary>
    public static int exceptionCount { get; private set; }

    /// <summary>Every hook exception of the process's life (the reset clears <see cref="exceptionCount"/> only).</summary>
    [field: KeptAcrossResets("a count for the process's whole life: readers compare it before and after")]
    public static long exceptionsInProcess { get; private set; }

    /// <summary>The last exception a hook threw in the process's life, or null.</summary>
    [field: KeptAcrossResets("goes with the count for the process's life")]
    public static Exception? lastException { get; private set; }

    /// <summary>Raised for every exception a hook throws, after it is logged.</summary>
    public static event Action<Exception>? HookException;

    public static int ObjectCount => s_objects.Count;

    /// <summary>Every live object, in creation order.</summary>
    public static IReadOnlyList<GameObject> Objects => s_objects;

    // ---------------------------------------------------------------- registration

    internal static void Register(GameObject go, Transform? parent)
    {
        // Numbers start at 1 and rise with each registration; IndexTag sorts by them.
        go.creationOrder = ++s_creation;
        go.sceneRef = parent?.gameObject.sceneRef ?? SceneManager.CreationScene;
        s_objects.Add(go);
        if (parent is not null) go.transform.SetParent(parent, false);
        // Written directly rather than through Propagate, so this assignment fires no hooks;
        // components are woken as OnComponentAdded reports them.
        go.activeInHierarchyCache = go.activeSelf && (parent is null || parent.gameObject.activeInHierarchyCache);
        // the transform counts as awake from the start
        go.transform.awoken = true;
        // A transform gets no OnEnable from here, so its flag simply mirrors the object's active
        // state; Activated and Deactivated keep it in step.
        go.transform.enabledCalled = go.activeInHierarchyCache;
        IndexTag(go, go.tag);
    }

    /// <summary>
    /// Searches from the end because a new object has the highest number and lands there at once. A
    /// retagged one moves back: with 3, 7, 9 in the list, number 5 steps past 9 and 7 and is
    /// inserted at index 1.
    /// </summary>
    private static void IndexTag(GameObject go, string tag)
    {
        if (!s_byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            list = [];
            s_byTag[tag] = list;
        }
        // keep creation order
        int i = list.Count;
        while (i > 0 && list[i - 1].creationOrder > go.creationOrder) i--;
        list.Insert(i, go);
    }

    internal static void Retag(GameObject go, string oldTag, string newTag)
    {
        if (s_byTag.TryGetValue(oldTag, out List<GameObject>? list)) list.Remove(go);
        // A destroyed object must not re-enter the index, or it would stay listed after
        // DestroyTree has taken it out.
        if (!go.destroyed) IndexTag(go, newTag);
    }

    /// <summary>Within a construction batch, components wait for Awake until the batch closes (so a builder can set their fields first).</summary>
    public static void BeginConstruction() => s_batchDepth++;

    /// <summary>
    /// Just the outermost call wakes anything: at depth 2 the first call drops to 1 and returns,
    /// the second reaches 0 and runs the list. A call with no open batch does nothing.
    /// </summary>
    public static void EndConstruction()
    {
        if (s_batchDepth == 0) return;
        if (--s_batchDepth > 0) return;
        // run the waiting lifecycles in the order the components were added; more may be added meanwhile
        for (int i = 0; i < s_batch.Count; i++)
        {
            // The depth is already 0 here, so a component added by one of these Awakes is woken
            // immediately by OnComponentAdded; the list grows only if a hook opens another batch.
            Component c = s_batch[i];
            if (c.destroyed || !c.IsAttached) continue;
            // Components of an inactive object are dropped from the batch without waking;
            // Activated wakes them when the object is switched on.
            if (c.gameObject.activeInHierarchy) Wake(c);
        }
        s_batch.Clear();
    }

    public static bool InConstruction => s_batchDepth > 0;

    internal static void OnComponentAdded(Component c)
    {
        if (s_batchDepth > 0)
        {
            s_batch.Add(c);
            return;
        }
        // On an inactive object nothing happens yet, and Awake is held back until Activated.
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    /// <summary>Awake (once), then OnEnable if the component is switched on.</summary>
    private static void Wake(Component c)
    {
        if (!c.awoken)
        {
            // Set before the hook runs, so an Awake that changes its own enabled state and comes
            // back here through OnEnabledChanged does not run Awake twice.
            c.awoken = true;
            // Filed before Awake, so a component that wakes others from its Awake still precedes
            // them in the update order.
            AddHooks(c);
            Call(c, static x => x.CallAwake());
            // An Awake that destroys its own component must not be followed by OnEnable.
            if (c.destroyed || c.destroyPending) return;
        }
        // Tested after Awake, which may have switched the component or its object off. A component
        // added disabled to an active object therefore gets Awake but no OnEnable. The
        // enabledCalled flag pairs each OnEnable with one OnDisable.
        if (!c.enabledCalled && c.EnabledFlag && c.gameObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            Call(c, static x => x.CallOnEnable());
        }
    }

    /// <summary>
    /// Runs once per component, guarded by awoken, so there are no duplicate entries. A component
    /// with several hook interfaces gets a slot in each matching array.
    /// </summary>
    private static void AddHooks(Component c)
    {
        if (c is IUpdate u) Append(ref s_updates, ref s_updateCount, c, u);
        if (c is IFixedUpdate f) Append(ref s_fixed, ref s_fixedCount, c, f);
        if (c is ILateUpdate l) Append(ref s_late, ref s_lateCount, c, l);
        if (c is Behaviour b) s_pendingStart.Add(b);
    }

    private static void Append<T>(ref Hook<T>[] arr, ref int count, Component c, T call) where T : class
    {
        // The capacity doubles when full, so the 65th hook grows an array from 64 to 128. This
        // replaces the array, which is why it is passed by reference.
        if (count == arr.Length) Array.Resize(ref arr, arr.Length * 2);
        arr[count++] = new Hook<T> { owner = c, call = call };
    }

    internal static void OnEnabledChanged(Behaviour b)
    {
        if (!b.IsAttached || b.destroyed) return;
        if (s_batchDepth > 0 && !b.awoken) return; // the batch will wake it
        if (b.enabled)
        {
            if (b.gameObject.activeInHierarchy) Wake(b);
        }
        else if (b.enabledCalled)
        {
            // Cleared before the hook, so an OnDisable that sets enabled again cannot trigger a
            // second OnDisable.
            b.enabledCalled = false;
            Call(b, static x => x.CallOnDisable());
        }
    }

    // ---------------------------------------------------------------- activation

    internal static void RefreshActive(GameObject go)
    {
        // Relies on the parent's cached state being current; Propagate keeps it so by updating a
        // parent before its children.
        bool parentActive = go.transform.parent is null || go.transform.parent.gameObject.activeInHierarchyCache;
        Propagate(go, parentActive);
    }

    internal static void OnReparented(GameObject go) => RefreshActive(go);

    private static void Propagate(GameObject go, bool parentActive)
    {
        bool now = go.activeSelf && parentActive && !go.destroyed;
        bool was = go.activeInHierarchyCache;
        // Stored before any hook runs, so hooks that ask about this object see the new state.
        go.activeInHierarchyCache = now;
        if (was != now)
        {
            if (now) Activated(go);
            else Deactivated(go);
        }
        // a child's state can only change when this one's did
        if (was == now) return;
        Transform t = go.transform;
        // Walked by index because hooks may add or remove children, which would make a foreach
        // throw.
        for (int i = 0; i < t.children.Count; i++) Propagate(t.children[i].gameObject, now);
    }

    private static void Activated(GameObject go)
    {
        go.transform.enabledCalled = true;
        if (s_batchDepth > 0)
        {
            foreach (Component c in go.components)
            {
                // A component added during this batch is already listed, hence the Contains test;
                // without it the same component would be queued twice.
                if (c is not Transform && !s_batch.Contains(c)) s_batch.Add(c);
            }
            return;
        }
        s_scratch.Clear();
        s_scratch.AddRange(go.components);
        foreach (Component c in s_scratch)
        {
            if (c is Transform || c.destroyed) continue;
            // A hook of an earlier component may have switched the object off again, and the rest
            // must then stay asleep.
            if (!go.activeInHierarchyCache) break;
            Wake(c);
        }
        s_scratch.Clear();
    }

    /// <summary>
    /// Callers set activeInHierarchyCache to false first, so each OnDisable already sees the object
    /// as inactive.
    /// </summary>
    private static void Deactivated(GameObject go)
    {
        go.transform.enabledCalled = false;
        for (int i = 0; i < go.components.Count; i++)
        {
            Component c = go.components[i];
            if (c is Transform) continue;
            // Done for every Behaviour, even one whose OnEnable never ran, and before its
            // OnDisable.
            if (c is Behaviour b) Scheduler.ReleaseOwner(b);
            if (c.enabledCalled)
            {
                c.enabledCalled = false;
                Call(c, static x => x.CallOnDisable());
            }
        }
    }

    // ---------------------------------------------------------------- frame hooks

    internal static void RunStarts()
    {
        // Count is read again on each turn, so a Behaviour woken by another's Start is appended
        // and can start in this same pass.
        for (int i = 0; i < s_pendingStart.Count; i++)
        {
            Behaviour b = s_pendingStart[i];
            // Removing shifts the next entry into slot i; stepping i back makes the loop visit
            // that slot instead of jumping over it.
            if (b.destroyed || b.started) { s_pendingStart.RemoveAt(i--); continue; }
            if (!b.isActiveAndEnabled) continue;
            // Flag and removal come before the call, so a Start that throws is not tried again.
            b.started = true;
            s_pendingStart.RemoveAt(i--);
            Call(b, static x => ((Behaviour)x).CallStart());
        }
    }

    internal static void RunFixedUpdates()
    {
        // The count is fixed at the outset, so hooks added during the pass first run in the next
        // one.
        int n = s_fixedCount;
        for (int i = 0; i < n; i++)
        {
            ref Hook<IFixedUpdate> h = ref s_fixed[i];
            Component? c = h.owner;
            // The owner is null in slots Compact has cleared. A Behaviour is passed over until its
            // Start has run, while other components need no Start.
            if (c is null || !c.isActiveAndEnabled || (c is Behaviour { started: false })) continue;
            try { h.call.FixedUpdate(); }
            catch (Exception e) { Report(e); }
        }
    }

    internal static void RunUpdates()
    {
        int n = s_updateCount;
        for (int i = 0; i < n; i++)
        {
            ref Hook<IUpdate> h = ref s_updates[i];
            Component? c = h.owner;
            if (c is null || !c.isActiveAndEnabled || (c is Behaviour { started: false })) continue;
            try { h.call.Update(); }
            catch (Exception e) { Report(e); }
        }
    }

    /// <summary>
    /// A Behaviour woken during this frame's Update is already in this array but not started, so
    /// its first LateUpdate comes after the next RunStarts. A component that is not a Behaviour can
    /// run here in the same frame.
    /// </summary>
    internal static void RunLateUpdates()
    {
        int n = s_lateCount;
        for (int i = 0; i < n; i++)
        {
            ref Hook<ILateUpdate> h = ref s_late[i];
            Component? c = h.owner;
            if (c is null || !c.isActiveAndEnabled || (c is Behaviour { started: false })) continue;
            try { h.call.LateUpdate(); }
            catch (Exception e) { Report(e); }
        }
    }

    /// <summary>Calls a hook, logging rather than propagating what it throws.</summary>
    public static void Call(Component c, Action<Component> hook)
    {
        // The callers in this class pass static lambdas, which capture nothing and so allocate no
        // closure per call.
        try { hook(c); }
        catch (Exception e) { Report(e); }
    }

    public static void Report(Exception e)
    {
        // Counts and lastException are updated ahead of the event, so a subscriber reads values
        // that include this exception.
        exceptionCount++;
        exceptionsInProcess++;
        lastException = e;
        Log.Exception(e);
        HookException?.Invoke(e);
    }

    /// <summary>Sends the application pause or quit notice to every live component that listens.</summary>
    public static void BroadcastApplicationPause(bool paused)
    {
        s_scratch.Clear();
        // Collected first so that s_objects is not being enumerated while handlers run. Inactive
        // objects and disabled components are included.
        foreach (GameObject go in s_objects) s_scratch.AddRange(go.components);
        foreach (Component c in s_scratch)
        {
            if (c is IApplicationPause p && !c.destroyed)
            {
                try { p.OnApplicationPause(paused); } catch (Exception e) { Report(e); }
            }
        }
        s_scratch.Clear();
    }

    public static void BroadcastApplicationQuit()
    {
        s_scratch.Clear();
        foreach (GameObject go in s_objects) s_scratch.AddRange(go.components);
        foreach (Component c in s_scratch)
        {
            // The destroyed test matters because an earlier handler may have destroyed a component
            // that was already collected.
            if (c is IApplicationQuit q && !c.destroyed)
            {
                try { q.OnApplicationQuit(); } catch (Exception e) { Report(e); }
            }
        }
        s_scratch.Clear();
    }

    // ---------------------------------------------------------------- destruction

    internal static void RequestDestroy(EngineObject obj)
    {
        // The flag keeps an object from being queued twice, and the tag look-ups pass over it from
        // now on.
        if (obj.destroyPending) return;
        obj.destroyPending = true;
        s_destroyQueue.Add(obj);
    }

    /// <summary>
    /// With TimeD at 10 and a delay of 2.5, the object is destroyed by the first EndOfFrame at 12.5
    /// or later. Until then it is not marked as pending.
    /// </summary>
    internal static void DestroyLater(EngineObject obj, float delay) => s_destroyLater.Add((obj, Time.TimeD + delay));

    /// <summary>Applies the frame's destroys (and delayed ones now due).</summary>
    internal static void EndOfFrame()
    {
        double now = Time.TimeD;
        for (int i = 0; i < s_destroyLater.Count; i++)
        {
            (EngineObject obj, double due) = s_destroyLater[i];
            // Something else may have destroyed the object while it waited, for example the
            // destruction of its parent.
            if (obj.destroyed) { s_destroyLater.RemoveAt(i--); continue; }
            if (due <= now)
            {
                s_destroyLater.RemoveAt(i--);
                RequestDestroy(obj);
            }
        }
        // By index with a live Count, so objects that an OnDisable or OnDestroy asks to destroy
        // join the queue and go in this same pass.
        for (int i = 0; i < s_destroyQueue.Count; i++)
        {
            EngineObject o = s_destroyQueue[i];
            // A child queued along with its parent may already have gone with the parent's tree.
            if (!o.destroyed) DestroyNow(o);
        }
        s_destroyQueue.Clear();
        if (s_hooksDirty) CompactHooks();
    }

    internal static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must come before the Component case, since a Transform is also a Component.
            // Destroying a transform takes its whole object with it.
            case Transform t:
                DestroyObject(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        if (go.destroyed) return;
        // Also set here because DestroyScene arrives without going through RequestDestroy; a hook
        // that asks to destroy this object again is then ignored.
        go.destroyPending = true;
        // first every OnDisable of the subtree, then every OnDestroy
        DisableTree(go);
        DestroyTree(go);
        // Unlinked last, so the hooks of the subtree still find it in its parent's child list.
        go.transform.parent?.children.Remove(go.transform);
        if (s_batchDepth == 0) CompactHooksSoon();
    }

    private static void DisableTree(GameObject go)
    {
        if (go.activeInHierarchyCache)
        {
            go.activeInHierarchyCache = false;
            Deactivated(go);
        }
        else
        {
            // An object that was already inactive had its OnDisable calls earlier, so just its
            // scheduled work is released.
            foreach (Component c in go.components) if (c is Behaviour b) Scheduler.ReleaseOwner(b);
        }
        Transform t = go.transform;
        for (int i = 0; i < t.children.Count; i++) DisableTree(t.children[i].gameObject);
    }

    private static void DestroyTree(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++)
        {
            Component c = go.components[i];
            if (c.destroyed) continue;
            // OnDestroy goes only to components that had Awake; one that lived its whole life on
            // an inactive object gets neither.
            if (c.awoken && c is not Transform) Call(c, static x => x.CallOnDestroy());
            // Set after the hook, so the component does not yet count as destroyed inside its own
            // OnDestroy.
            c.destroyed = true;
        }
        go.destroyed = true;
        s_objects.Remove(go);
        if (s_byTag.TryGetValue(go.tag, out List<GameObject>? list)) list.Remove(go);
        Transform t = go.transform;
        for (int i = 0; i < t.children.Count; i++) DestroyTree(t.children[i].gameObject);
    }

    private static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        // A transform cannot be removed alone, so the request becomes destruction of the object.
        if (c is Transform) { DestroyObject(c.gameObject); return; }
        if (c is Behaviour b) Scheduler.ReleaseOwner(b);
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            Call(c, static x => x.CallOnDisable());
        }
        if (c.awoken) Call(c, static x => x.CallOnDestroy());
        c.destroyed = true;
        // Taken out of the list after its hooks, so they still find the component on its object.
        c.gameObject.components.Remove(c);
        CompactHooksSoon();
    }

    /// <summary>
    /// Just raises a flag: moving entries at this point could shift slots under an update pass that
    /// is walking them.
    /// </summary>
    private static void CompactHooksSoon() => s_hooksDirty = true;

    private static void CompactHooks()
    {
        s_hooksDirty = false;
        Compact(s_updates, ref s_updateCount);
        Compact(s_fixed, ref s_fixedCount);
        Compact(s_late, ref s_lateCount);
    }

    /// <summary>
    /// Slides live entries down in place, keeping their order. With A, a destroyed B and C, C moves
    /// to slot 1, slot 2 is cleared and the count becomes 2. Clearing the tail drops references
    /// that would keep dead components in memory.
    /// </summary>
    private static void Compact<T>(Hook<T>[] arr, ref int count) where T : class
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            if (arr[r].owner is { destroyed: false }) arr[w++] = arr[r];
        }
        for (int i = w; i < count; i++) arr[i] = default;
        count = w;
    }

    /// <summary>Destroys at once every object of a scene (a scene being unloaded).</summary>
    internal static void DestroyScene(Scene scene)
    {
        // Roots are gathered first because DestroyObject removes from s_objects, which would break
        // the enumeration. Children go with their roots.
        var doomed = new List<GameObject>();
        foreach (GameObject go in s_objects)
        {
            if (ReferenceEquals(go.sceneRef, scene) && go.transform.parent is null) doomed.Add(go);
        }
        foreach (GameObject go in doomed) DestroyObject(go);
        s_destroyLater.RemoveAll(static x => x.obj.destroyed);
        // Compacts immediately instead of raising the flag, so the unloaded scene's hooks do not
        // linger until the next EndOfFrame.
        CompactHooks();
    }

    /// <summary>
    /// Relabels the whole subtree, keeping children in the same scene as their parent; no hooks
    /// fire.
    /// </summary>
    internal static void MoveTree(GameObject go, Scene scene)
    {
        go.sceneRef = scene;
        foreach (Transform c in go.transform.children) MoveTree(c.gameObject, scene);
    }

    // ---------------------------------------------------------------- look-up

    internal static GameObject? FindWithTag(string tag)
    {
        if (!s_byTag.TryGetValue(tag, out List<GameObject>? list)) return null;
        // The list is in creation order, so the oldest matching active object wins.
        foreach (GameObject go in list)
        {
            if (go.activeInHierarchy && !go.destroyPending) return go;
        }
        return null;
    }

    internal static void FindAllWithTag(string tag, List<GameObject> results)
    {
        // The caller's list is emptied even when the tag is unknown, so old results never remain.
        results.Clear();
        if (!s_byTag.TryGetValue(tag, out List<GameObject>? list)) return;
        foreach (GameObject go in list)
        {
            if (go.activeInHierarchy && !go.destroyPending) results.Add(go);
        }
    }

    internal static GameObject? FindByName(string name)
    {
        int slash = name.IndexOf('/');
        // A path such as "Hud/Panel/Title" splits into root "Hud" and rest "Panel/Title"; several
        // roots may share the name, so each is tried in turn. A slash at index 0 does not count,
        // and the text is then matched as a plain name.
        if (slash > 0)
        {
            string first = name[..slash];
            string rest = name[(slash + 1)..];
            foreach (GameObject go in s_objects)
            {
                if (go.transform.parent is null && go.name == first && go.activeInHierarchy)
                {
                    Transform? t = go.transform.Find(rest);
                    if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            }
            return null;
        }
        foreach (GameObject go in s_objects)
        {
            if (go.name == name && go.activeInHierarchy && !go.destroyPending) return go;
        }
        return null;
    }

    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (GameObject go in s_objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go.components)
            {
                // T may be an interface as well as a component class. The includeInactive flag
                // also lets in disabled components, not just those on inactive objects.
                if (c is T t && !c.destroyed && (includeInactive || c.EnabledFlag)) return t;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, unlike FindAllWithTag, so a caller reusing a list
    /// must empty it first.
    /// </summary>
    internal static void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (GameObject go in s_objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (Component c in go.components)
            {
                if (c is T t && !c.destroyed && (includeInactive || c.EnabledFlag)) results.Add(t);
            }
        }
    }

    // ---------------------------------------------------------------- reset

    public static void Reset()
    {
        // Marks everything destroyed without calling OnDisable or OnDestroy, so references still
        // held elsewhere read as destroyed.
        foreach (GameObject go in s_objects)
        {
            go.destroyed = true;
            foreach (Component c in go.components) c.destroyed = true;
        }
        s_objects.Clear();
        s_byTag.Clear();
        // Empties the slots but keeps any grown capacity for the next run.
        Array.Clear(s_updates);
        Array.Clear(s_fixed);
        Array.Clear(s_late);
        s_updateCount = s_fixedCount = s_lateCount = 0;
        s_pendingStart.Clear();
        s_destroyQueue.Clear();
        s_destroyLater.Clear();
        s_batch.Clear();
        // An open batch is abandoned, its components never woken; a later EndConstruction finds
        // depth 0 and returns.
        s_batchDepth = 0;
        s_creation = 0;
        s_hooksDirty = false;
        exceptionCount = 0;
        HookException = null;
    }
}
