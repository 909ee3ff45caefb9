/*
 * Takes components through Awake, OnEnable, Start, the frame passes, OnDisable and OnDestroy. A
 * change of an object's active state goes through RefreshActive, which updates the flags of the
 * subtree and then wakes and enables, or disables, its components. Enable registers a component in
 * the callback lists and queues its Start; StartPass empties that queue, and the frame passes skip
 * a component until then. While Deferred is above zero only flags change, and ActivateScene or
 * Instantiator.Copy runs the steps later. The lists and the queue are static and used without
 * locks.
 */
namespace Roostertail.Engine;

/// <summary>Runs components' lifecycle steps in the engine's order and keeps the per-frame lists.</summary>
internal static class Lifecycle
{
    /// <summary>
    /// Each list reads and writes its own slot on the component, so one component can be in several
    /// lists at once.
    /// </summary>
    internal static readonly CallbackList FixedList = new(c => c.FixedSlot, (c, s) => c.FixedSlot = s);
    internal static readonly CallbackList UpdateList = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    internal static readonly CallbackList LateList = new(c => c.LateSlot, (c, s) => c.LateSlot = s);
    internal static readonly CallbackList AppList = new(c => c.AppSlot, (c, s) => c.AppSlot = s);
    /// <summary>
    /// Components waiting for Start; StartQueued on the component keeps it from being added twice.
    /// </summary>
    private static readonly List<Component> PendingStarts = [];
    private static readonly List<Component> StartBatch = [];
    private static readonly Stack<List<Component>> ScratchPool = new();

    /// <summary>While a scene is being built, creation steps wait until the whole scene exists.</summary>
    internal static int Deferred;

    // A component enabled mid-frame takes no step before its Start has run.
    private static readonly Action<Component> RunFixed = c =>
    {
        if (c.Started) Guard(c, static x => x.FixedUpdate());
    };

    private static readonly Action<Component> RunUpdate = c =>
    {
        if (c.Started) Guard(c, static x => x.Update());
    };

    private static readonly Action<Component> RunLate = c =>
    {
        if (c.Started) Guard(c, static x => x.LateUpdate());
    };

    public static void FixedUpdatePass() => FixedList.Run(RunFixed);
    public static void UpdatePass() => UpdateList.Run(RunUpdate);
    public static void LateUpdatePass() => LateList.Run(RunLate);

    /// <summary>
    /// Not held back by Started, unlike the frame passes: an enabled component can get this before
    /// its Start.
    /// </summary>
    public static void ApplicationPause(bool paused) => AppList.Run(c => Guard(c, x => x.OnApplicationPause(paused)));
    public static void ApplicationFocus(bool focused) => AppList.Run(c => Guard(c, x => x.OnApplicationFocus(focused)));

    /// <summary>Calls Start on every component enabled since the last pass.</summary>
    public static void StartPass()
    {
        // A Start may enable further components, which land in PendingStarts and are taken in the
        // next round, within the same pass.
        while (PendingStarts.Count > 0)
        {
            // Moved to a second list first, because Enable may add to PendingStarts while the
            // batch is being enumerated.
            StartBatch.AddRange(PendingStarts);
            PendingStarts.Clear();
            foreach (var c in StartBatch)
            {
                // Cleared before the check, so a component that was disabled while waiting is
                // skipped now and can be queued again by a later Enable.
                c.StartQueued = false;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                // Set before the call, so a Start that throws is not run again.
                c.Started = true;
                Guard(c, static x => x.Start());
            }
            StartBatch.Clear();
        }
    }

    public static void OnCreated(GameObject go)
    {
        if (go.IsTemplate || Deferred > 0) return;
        RefreshActive(go);
    }

    public static void OnComponentAdded(Component c)
    {
        var go = c.GameObject;
        // On an inactive object nothing runs yet; RefreshActive wakes the component when the
        // object becomes active.
        if (go.IsTemplate || Deferred > 0 || !go.ActiveInHierarchy) return;
        Awake(c);
        // Tested after Awake, which may have disabled or destroyed the component or switched the
        // object off.
        if (c.EnabledFlag && go.ActiveInHierarchy && !c.Destroyed) Enable(c);
    }

    /// <summary>Brings an object's subtree in line with its active state, in two passes: creation steps, then enables.</summary>
    public static void RefreshActive(GameObject go)
    {
        if (go.IsTemplate || go.IsDestroyed) return;
        // An object without a parent counts as having an active one.
        var parentActive = go.Transform.Parent is null || go.Transform.Parent.GameObject.ActiveInHierarchy;
        var shouldBeActive = parentActive && go.ActiveSelf;
        // Even when the object's own flag is right, a child may have been attached or changed
        // without a refresh, so the direct children are compared too.
        if (shouldBeActive == go.ActiveInHierarchy && !HasInconsistentChildren(go, shouldBeActive)) return;
        if (Deferred > 0)
        {
            SetFlags(go, parentActive);
            return;
        }

        // Steps below may switch objects on or off again, so each call works on its own list.
        // Room for a whole piece of track: one switched on or off mid-race grows no list.
        var batch = ScratchPool.Count > 0 ? ScratchPool.Pop() : new List<Component>(256);
        try
        {
            if (shouldBeActive)
            {
                // Flags go up before any game code runs, so an Awake already sees the whole
                // subtree's new state.
                SetFlags(go, parentActive);
                CollectActive(go, batch);
                // All Awakes run before the first OnEnable, so OnEnable can use what other
                // components in the batch set up in Awake. Both loops test again because an
                // earlier step may have switched something off.
                foreach (var c in batch)
                {
                    if (!c.Awoken && c.GameObject.ActiveInHierarchy) Awake(c);
                }
                foreach (var c in batch)
                {
                    if (c.EnabledFlag && !c.EnableCalled && c.GameObject.ActiveInHierarchy && !c.Destroyed) Enable(c);
                }
            }
            else
            {
                // Collecting works although the object is already switched off, because
                // CollectActive tests ActiveSelf on children but not on the object it starts from.
                CollectActive(go, batch);
                SetFlags(go, parentActive);
                foreach (var c in batch)
                {
                    if (c.EnableCalled) Disable(c);
                    // Checked apart from EnableCalled, so sequences also stop on a component that
                    // was not enabled.
                    if (c.SequenceCount > 0) Sequences.StopAll(c);
                }
            }
        }
        finally
        {
            batch.Clear();
            ScratchPool.Push(batch);
        }
    }

    /// <summary>
    /// After a scene is built: creation steps in hierarchy order, then enables, then starts. Every
    /// root is walked, so objects the builder put under kept objects wake up too.
    /// </summary>
    public static void ActivateScene(IReadOnlyList<GameObject> roots)
    {
        var all = new List<Component>();
        // All roots are collected before any Awake runs, so game code that adds roots cannot
        // disturb this loop. Components under inactive roots are collected too, but the checks
        // below pass over them.
        foreach (var root in roots)
        {
            SetFlags(root, true);
            CollectActive(root, all);
        }
        foreach (var c in all)
        {
            if (!c.Awoken && c.GameObject.ActiveInHierarchy) Awake(c);
        }
        foreach (var c in all)
        {
            if (c.EnabledFlag && !c.EnableCalled && c.GameObject.ActiveInHierarchy && !c.Destroyed) Enable(c);
        }
        StartPass();
    }

    public static void Enable(Component c)
    {
        if (c.EnableCalled || c.Destroyed || c is Transform) return;
        if (!c.Awoken) Awake(c);
        // Awake may have changed any of these, so they are tested again before OnEnable.
        if (!c.GameObject.ActiveInHierarchy || !c.EnabledFlag || c.Destroyed) return;
        // Set and registered before OnEnable, so a component that disables itself there goes
        // through the normal Disable path; the check after the call then keeps it out of the Start
        // queue.
        c.EnableCalled = true;
        Register(c);
        Guard(c, static x => x.OnEnable());
        if (!c.Started && !c.StartQueued && c.EnableCalled)
        {
            c.StartQueued = true;
            PendingStarts.Add(c);
        }
    }

    /// <summary>
    /// Started is left set, so a component enabled again gets OnEnable but no second Start.
    /// </summary>
    public static void Disable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        Unregister(c);
        Guard(c, static x => x.OnDisable());
    }

    /// <summary>
    /// Disables first, so OnDisable comes before OnDestroy. A component that never woke gets no
    /// OnDestroy.
    /// </summary>
    public static void Destroy(Component c)
    {
        if (c.Destroyed) return;
        Disable(c);
        if (c.SequenceCount > 0) Sequences.StopAll(c);
        c.Destroyed = true;
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
    }

    /// <summary>
    /// Empties the lists without calling OnDisable or OnDestroy on what they held.
    /// </summary>
    public static void Reset()
    {
        FixedList.Clear();
        UpdateList.Clear();
        LateList.Clear();
        AppList.Clear();
        PendingStarts.Clear();
        StartBatch.Clear();
        ScratchPool.Clear();
        Deferred = 0;
    }

    /// <summary>Runs a game step; an exception is logged and the game goes on.</summary>
    public static void Guard(Component c, Action<Component> step)
    {
        try
        {
            step(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, c.ToString());
        }
    }

    private static void Awake(Component c)
    {
        // Awoken is set before the call, so Awake runs at most once even if it throws or leads
        // back here.
        if (c.Awoken || c is Transform) return;
        c.Awoken = true;
        Guard(c, static x => x.Awake());
    }

    private static void Register(Component c)
    {
        var cb = c.Callbacks;
        if (cb.FixedUpdate) FixedList.Add(c);
        if (cb.Update) UpdateList.Add(c);
        if (cb.LateUpdate) LateList.Add(c);
        if (cb.Application) AppList.Add(c);
    }

    /// <summary>
    /// Tries all four lists, whichever ones the component joined.
    /// </summary>
    private static void Unregister(Component c)
    {
        FixedList.Remove(c);
        UpdateList.Remove(c);
        LateList.Remove(c);
        AppList.Remove(c);
    }

    /// <summary>
    /// Only writes flags and runs no game code. A false value passes down, so everything below an
    /// inactive object is inactive whatever its own ActiveSelf says.
    /// </summary>
    private static void SetFlags(GameObject go, bool parentActive)
    {
        go.ActiveInHierarchy = parentActive && go.ActiveSelf && !go.IsDestroyed;
        foreach (var child in go.Transform.ChildList) SetFlags(child.GameObject, go.ActiveInHierarchy);
    }

    private static bool HasInconsistentChildren(GameObject go, bool active)
    {
        foreach (var child in go.Transform.ChildList)
        {
            var childActive = active && child.GameObject.ActiveSelf;
            if (child.GameObject.ActiveInHierarchy != childActive) return true;
        }
        return false;
    }

    /// <summary>
    /// Lists parents before children, which sets the order of Awake and OnEnable. A child that is
    /// switched off is left out with everything below it.
    /// </summary>
    private static void CollectActive(GameObject go, List<Component> into)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is not Transform && !c.Destroyed) into.Add(c);
        }
        foreach (var child in go.Transform.ChildList)
        {
            if (child.GameObject.ActiveSelf) CollectActive(child.GameObject, into);
        }
    }
}
