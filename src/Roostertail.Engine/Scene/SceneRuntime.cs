/*
 * Keeps the parentless objects, the scene builders by name and the queues through which objects
 * and components are destroyed. A destruction request only marks and queues its target. EndOfFrame
 * turns due delayed requests into queued ones, drains the queues and then performs a requested
 * load, so the load starts after that frame's destructions. LoadNow tears down the roots not
 * marked kept, runs the builder with Lifecycle.Deferred raised, then activates the roots together.
 * The state is static and unlocked, so calls belong on one thread.
 */
namespace Roostertail.Engine;

/// <summary>The running scene's objects, destruction queue and scene loading.</summary>
internal static class SceneRuntime
{
    internal sealed class SceneState(string name)
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// List order is sibling order for roots. Membership goes together with GameObject.IsRoot, so
    /// change it through AddRoot and RemoveRoot.
    /// </summary>
    private static readonly List<GameObject> Roots = [];
    private static List<GameObject> DestroyQueue = [];
    private static List<Component> ComponentDestroyQueue = [];
    /// <summary>
    /// The batch lists are the spare halves of the two queues. ProcessDestroyQueue swaps a queue
    /// with its batch and walks the batch, so a request made meanwhile lands in the other list and
    /// does not disturb the walk.
    /// </summary>
    private static List<GameObject> DestroyBatch = [];
    private static List<Component> ComponentDestroyBatch = [];
    private static bool _destroying;
    /// <summary>
    /// Each entry fills either Object or Component. Time is an absolute game time, so the delay
    /// stands still while game time is paused. Entries are unsorted, which is why EndOfFrame scans
    /// them all.
    /// </summary>
    private static readonly List<(float Time, GameObject? Object, Component? Component)> Delayed = [];
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static string? _requestedScene;

    public static SceneState CurrentScene { get; private set; } = new("");
    public static IReadOnlyList<GameObject> RootObjects => Roots;
    public static string? RequestedScene => _requestedScene;
    public static event Action<string>? SceneLoaded;
    public static event Action? SceneUnloading;

    private static bool _unloading;

    public static void AddRoot(GameObject go)
    {
        // The flag makes a repeated add harmless without searching the list.
        if (go.IsRoot) return;
        go.IsRoot = true;
        Roots.Add(go);
    }

    public static void RemoveRoot(GameObject go)
    {
        if (!go.IsRoot) return;
        go.IsRoot = false;
        // New roots are usually the ones reparented or destroyed, so search from the end.
        var index = Roots.LastIndexOf(go);
        if (index >= 0) Roots.RemoveAt(index);
    }

    public static int RootIndex(GameObject go) => Roots.IndexOf(go);

    /// <summary>
    /// The index counts after the object is taken out: with roots A, B, C, moving A to 1 gives B,
    /// A, C. An index out of range is clamped to the nearest end.
    /// </summary>
    public static void SetRootIndex(GameObject go, int index)
    {
        if (!go.IsRoot || !Roots.Remove(go)) return;
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), go);
    }

    /// <summary>
    /// LoadNow reads this flag only on entries of the root list, so setting it on a child does not
    /// save that child when its root goes.
    /// </summary>
    public static void MarkKept(GameObject root) => root.KeptAcrossLoads = true;

    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// An unknown name fails here, at the caller, instead of at the end of the frame. A later
    /// request before the load replaces the earlier one.
    /// </summary>
    public static void RequestLoad(string name)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        _requestedScene = name;
    }

    /// <summary>Destroys everything not kept, builds the named scene, then wakes it.</summary>
    public static void LoadNow(string name)
    {
        if (!Builders.TryGetValue(name, out var builder)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        // Cleared before any handler runs, so a load requested by an unload handler, the builder
        // or a SceneLoaded listener is kept for the next EndOfFrame.
        _requestedScene = null;
        SceneUnloading?.Invoke();
        EngineSystems.SceneUnloading();
        _unloading = true;
        try
        {
            // Walks backwards because DestroyNow takes the root out of the list. The index is
            // checked again because destruction code may remove other roots too, leaving the list
            // shorter than i.
            for (var i = Roots.Count - 1; i >= 0; i--)
            {
                if (i < Roots.Count && !Roots[i].KeptAcrossLoads) DestroyNow(Roots[i]);
            }
            // Carries out destructions requested during the teardown while _unloading is still
            // set, so their tweens are also left to the single pass below.
            ProcessDestroyQueue();
        }
        finally
        {
            _unloading = false;
        }
        // The patterns match only a non-null target that is dead, so the empty half of an entry
        // never counts. Delays on kept objects that are still alive carry over into the new scene.
        Delayed.RemoveAll(static d => d.Object is { IsAlive: false } || d.Component is { IsAlive: false });
        Tween.OnSceneUnloaded();
        Sequences.Prune();

        CurrentScene = new SceneState(name);
        // A counter rather than a flag, so nested raises do not end the deferral early. It is
        // lowered even when the builder throws, and before ActivateScene gets the finished
        // hierarchy.
        Lifecycle.Deferred++;
        try
        {
            builder();
        }
        catch (Exception e)
        {
            // A broken builder leaves a partial scene; the game goes on with what was built.
            Log.Exception(e, $"building scene '{name}'");
        }
        finally
        {
            Lifecycle.Deferred--;
        }
        // Hands over a copy, since code run by activation may add or remove roots. Kept roots from
        // the earlier scene are in it too.
        Lifecycle.ActivateScene(Roots.ToArray());
        // Objects the scene laid out switched off (track ahead) come on mid-race: their room waits now.
        Rendering.ParticleSystem.StockRoomForSleeping(Roots);
        Animation.Animator.PrepareSleeping(Roots);
        SceneLoaded?.Invoke(name);
    }

    public static void RequestDestroy(GameObject go)
    {
        // The flag is set at request time, so asking twice queues the object once.
        if (go.DestroyRequested || go.IsDestroyed) return;
        go.DestroyRequested = true;
        DestroyQueue.Add(go);
    }

    public static void RequestDestroy(Component c)
    {
        if (c.DestroyRequested) return;
        c.DestroyRequested = true;
        ComponentDestroyQueue.Add(c);
    }

    public static void DestroyLater(GameObject go, float delay) => Delayed.Add((Time.GameTime + delay, go, null));
    public static void DestroyLater(Component c, float delay) => Delayed.Add((Time.GameTime + delay, null, c));

    /// <summary>Called at the end of every frame.</summary>
    public static void EndOfFrame()
    {
        if (Delayed.Count > 0)
        {
            var now = Time.GameTime;
            // Walks backwards so RemoveAt does not shift entries still to be visited. Entries due
            // in the same frame are therefore queued last added first.
            for (var i = Delayed.Count - 1; i >= 0; i--)
            {
                var (due, go, c) = Delayed[i];
                if (due > now) continue;
                Delayed.RemoveAt(i);
                if (go is not null) RequestDestroy(go);
                else if (c is not null) RequestDestroy(c);
            }
        }
        ProcessDestroyQueue();
        if (_requestedScene is { } scene) LoadNow(scene);
    }

    public static void ProcessDestroyQueue()
    {
        // A destruction that asks for more joins the loop below instead of starting its own.
        if (_destroying) return;
        _destroying = true;
        try
        {
            // Repeats until both queues are empty, because destroying one thing may request
            // another. In each round components go before whole objects.
            while (DestroyQueue.Count > 0 || ComponentDestroyQueue.Count > 0)
            {
                if (ComponentDestroyQueue.Count > 0)
                {
                    // Swapped out rather than copied: a frame that destroys something allocates nothing.
                    (ComponentDestroyBatch, ComponentDestroyQueue) = (ComponentDestroyQueue, ComponentDestroyBatch);
                    foreach (var c in ComponentDestroyBatch)
                    {
                        // The component may have gone with its object after it was queued.
                        if (c.Destroyed) continue;
                        Lifecycle.Destroy(c);
                        c.GameObject.ComponentList.Remove(c);
                    }
                    ComponentDestroyBatch.Clear();
                }
                if (DestroyQueue.Count > 0)
                {
                    (DestroyBatch, DestroyQueue) = (DestroyQueue, DestroyBatch);
                    foreach (var go in DestroyBatch) DestroyNow(go);
                    DestroyBatch.Clear();
                }
            }
        }
        finally
        {
            _destroying = false;
        }
    }

    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.DestroyRequested = true;
        // Deactivation runs first, while the components and hierarchy are still whole; only then
        // is the tree destroyed and unlinked.
        if (go.ActiveInHierarchy)
        {
            go.SetActiveSilently(false);
            Lifecycle.RefreshActive(go);
        }
        DestroyTree(go);
        // Only the top object is unlinked. Its descendants stay in the child lists of their dead
        // parents.
        var parent = go.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(go.Transform);
        else RemoveRoot(go);
    }

    /// <summary>
    /// Destroys an object's components, then its children, and marks it destroyed last. While
    /// component teardown runs, IsDestroyed is still false but DestroyRequested is already true, so
    /// a new RequestDestroy on the object does nothing.
    /// </summary>
    private static void DestroyTree(GameObject go)
    {
        go.DestroyRequested = true;
        // OnDestroy may add components or children; index loops keep going over what is there.
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++) Lifecycle.Destroy(components[i]);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        // A scene unload ends the tweens of every dead object in one pass afterwards.
        if (!_unloading) Tween.CancelAll(go);
    }

    /// <summary>
    /// Returns active objects only. "Arena/Gate/Lamp" looks for active roots named "Arena" and
    /// passes "Gate/Lamp" to Transform.Find; if one such root has no active match, the next of that
    /// name is tried. A name without a slash is searched through every active tree, depth first.
    /// </summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var root in Roots)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(name[(slash + 1)..]);
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            }
            return null;
        }
        foreach (var root in Roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var root in Roots)
        {
            var found = FindTagIn(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    public static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in Roots) root.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>Forgets every object and queue, for a new host in the same process.</summary>
    public static void Reset()
    {
        // Iterates a copy because DestroyNow edits the root list.
        foreach (var root in Roots.ToArray()) DestroyNow(root);
        // Covers roots that teardown code added meanwhile, so no object keeps IsRoot set once the
        // list is emptied. Requests queued by that code are dropped below, not carried out.
        foreach (var root in Roots) root.IsRoot = false;
        Roots.Clear();
        DestroyQueue.Clear();
        ComponentDestroyQueue.Clear();
        DestroyBatch.Clear();
        ComponentDestroyBatch.Clear();
        _destroying = false;
        Delayed.Clear();
        Builders.Clear();
        _requestedScene = null;
        CurrentScene = new SceneState("");
        SceneLoaded = null;
        SceneUnloading = null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        // An inactive object hides its whole subtree from the search.
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.ChildList)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindTagIn(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        foreach (var child in go.Transform.ChildList)
        {
            var found = FindTagIn(child.GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }
}
