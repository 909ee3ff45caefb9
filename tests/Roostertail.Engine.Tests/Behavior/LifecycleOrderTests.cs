/*
 * Checks the order in which the engine calls a component's lifecycle methods across scene loads,
 * frames, activation changes, destruction and reloads. The tests build objects carrying a
 * Recorder, which appends "name.Method" to one static list, then load, step or switch them and
 * look at the list or at the objects' state. Objects made inside a scene builder get their
 * creation steps after the builder has finished, while those made elsewhere wake at once. Tests
 * concerned only with what follows a load clear the list after it.
 */
namespace Roostertail.Engine.Tests.Behavior;

public sealed class LifecycleOrderTests : HeadlessTest
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so calls from different objects land in one sequence and their relative order
        /// can be compared.
        /// </summary>
        public static readonly List<string> Calls = [];

        private string Label => Name;
        /// <summary>
        /// The hooks run after their own call is logged, so whatever a hook sets off appears later
        /// in the list.
        /// </summary>
        public Action<Recorder>? OnAwakeDo;
        public Action<Recorder>? OnStartDo;
        public Action<Recorder>? OnUpdateDo;
        public Action<Recorder>? OnFixedDo;

        protected internal override void Awake()
        {
            Calls.Add($"{Label}.Awake");
            OnAwakeDo?.Invoke(this);
        }

        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");

        protected internal override void Start()
        {
            Calls.Add($"{Label}.Start");
            OnStartDo?.Invoke(this);
        }

        protected internal override void FixedUpdate()
        {
            Calls.Add($"{Label}.FixedUpdate");
            OnFixedDo?.Invoke(this);
        }

        protected internal override void Update()
        {
            Calls.Add($"{Label}.Update");
            OnUpdateDo?.Invoke(this);
        }

        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this empties the static list
    /// before every one of them.
    /// </summary>
    public LifecycleOrderTests() => Recorder.Calls.Clear();

    private static Recorder Make(string label, Transform? parent = null) => new GameObject(label, parent).AddComponent<Recorder>();

    // Inside a scene builder, where creation steps wait for the whole scene.
    private static Recorder MakeInScene(string label, Transform? parent = null) => Make(label, parent);

    /// <summary>
    /// The dot ends the name: without it, "c" would also match the calls of an object named
    /// "child".
    /// </summary>
    private List<string> CallsFor(string label) => Recorder.Calls.Where(c => c.StartsWith(label + ".", StringComparison.Ordinal)).ToList();

    [Fact]
    public void SceneLoadRunsCreationStepsInHierarchyOrderThenEnablesThenStarts()
    {
        LoadScene("S", () =>
        {
            var a = MakeInScene("a");
            MakeInScene("b", a.Transform);
            MakeInScene("c");
        });

        // Each phase finishes for all three objects before the next begins, and the child b takes
        // its turn right after its parent.
        Assert.Equal(["a.Awake", "b.Awake", "c.Awake", "a.OnEnable", "b.OnEnable", "c.OnEnable", "a.Start", "b.Start", "c.Start"], Recorder.Calls);
    }

    [Fact]
    public void FrameRunsFixedStepsBeforeUpdateAndLateUpdate()
    {
        LoadScene("S", () => MakeInScene("a"));
        Recorder.Calls.Clear();
        // At 0.02 s per fixed step, 0.04 s makes two FixedUpdate calls before the single Update.
        Host.FrameTime = 0.04f;

        Host.Step();

        Assert.Equal(["a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateWakesAtOnceAndStartsBeforeItsFirstStep()
    {
        LoadScene("S", () => MakeInScene("spawner").OnUpdateDo = r =>
        {
            // Limits the spawner to one object although two frames run. The first frame only wakes
            // it; Start and the steps all fall in the second.
            if (Time.FrameCount == 1) Make("late");
        });
        Recorder.Calls.Clear();
        Host.FrameTime = 0.02f;

        Host.Step(2);

        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"], CallsFor("late"));
    }

    [Fact]
    public void ObjectCreatedDuringAFixedStepTakesNoStepBeforeItsStart()
    {
        LoadScene("S", () => MakeInScene("spawner").OnFixedDo = r =>
        {
            // The hook runs in all three fixed steps, so this check keeps the second and third
            // from making another child.
            if (GameObject.Find("child") is null) Make("child");
        });
        Recorder.Calls.Clear();
        Host.FrameTime = 0.06f; // three fixed steps in the frame

        Host.Step();

        // No FixedUpdate appears: the child's Start comes after the frame's remaining fixed steps
        // and before its Update.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], CallsFor("child"));
    }

    [Fact]
    public void ObjectsCreatedInAwakeAndStartDuringALoadRunEveryStep()
    {
        LoadScene("S", () =>
        {
            // The hook is assigned after AddComponent has returned, which works only because Awake
            // waits for the builder to end.
            MakeInScene("root").OnAwakeDo = _ => Make("fromAwake");
            MakeInScene("other").OnStartDo = _ => Make("fromStart");
        });

        // No frame has been stepped yet, so the load itself must carry late arrivals through to
        // Start, even one created while other objects are starting.
        Assert.Equal(["fromAwake.Awake", "fromAwake.OnEnable", "fromAwake.Start"], CallsFor("fromAwake"));
        Assert.Equal(["fromStart.Awake", "fromStart.OnEnable", "fromStart.Start"], CallsFor("fromStart"));
        Host.Step();
        Assert.Contains("fromStart.Update", Recorder.Calls);
        Assert.Contains("fromAwake.Update", Recorder.Calls);
    }

    [Fact]
    public void AwakeThatSwitchesAnotherObjectOffKeepsItFromEnabling()
    {
        LoadScene("S", () =>
        {
            var first = MakeInScene("first");
            MakeInScene("second");
            // Runs in the load's Awake phase, where "first" precedes "second", so the target is
            // switched off before it has woken.
            first.OnAwakeDo = _ => GameObject.Find("second")!.SetActive(false);
        });

        // Switched off before its turn came, it wakes only when switched on.
        Assert.Empty(CallsFor("second"));
        // The object is still inactive, so the search has to include inactive ones to reach it.
        GameObject.FindObjectsOfType<Recorder>(includeInactive: true).Single(r => r.Name == "second").GameObject.SetActive(true);
        Host.Step();
        Assert.Equal(["second.Awake", "second.OnEnable", "second.Start", "second.Update"], CallsFor("second").Take(4));
    }

    [Fact]
    public void DestroyIsDeferredToTheFramesEnd()
    {
        GameObject? victim = null;
        LoadScene("S", () => victim = MakeInScene("v").GameObject);
        Recorder.Calls.Clear();
        Host.FrameTime = 0.02f;

        // The request clears IsAlive at once but logs nothing. The object still takes part in the
        // whole next frame, and IsDestroyed turns true only after OnDisable and OnDestroy have
        // run.
        GameObject.Destroy(victim);
        Assert.Empty(Recorder.Calls);
        Assert.False(victim!.IsAlive);
        Host.Step();

        Assert.Equal(["v.FixedUpdate", "v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy"], Recorder.Calls);
        Assert.True(victim.IsDestroyed);
        Assert.Null(GameObject.Find("v"));
    }

    [Fact]
    public void DestroyDuringUpdateEndsChildrenAndParentAtTheFramesEnd()
    {
        LoadScene("S", () =>
        {
            var parent = MakeInScene("p");
            MakeInScene("c", parent.Transform);
            // Runs in each frame's Update. In the second frame p is gone, so the lookup finds
            // nothing and Destroy is handed null.
            MakeInScene("killer").OnUpdateDo = _ => GameObject.Destroy(GameObject.Find("p"));
        });
        Recorder.Calls.Clear();
        Host.FrameTime = 0.02f;

        Host.Step();
        Host.Step();

        Assert.Equal(["p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], CallsFor("p"));
        Assert.Equal("c.OnDestroy", CallsFor("c")[^1]);
        // Two frames were stepped, so a single p.Update shows the parent did not survive into the
        // second.
        Assert.Equal(1, Recorder.Calls.Count(c => c == "p.Update"));
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        GameObject? victim = null;
        LoadScene("S", () => victim = MakeInScene("v").GameObject);
        GameObject.Destroy(victim, 0.5f);

        Host.StepSeconds(0.4f);
        Assert.True(victim!.IsAlive);
        // With the scale at zero, two real seconds add no game time. The count stays at 0.4 s, and
        // the last 0.2 s brings it to 0.6 s, past the 0.5 s delay.
        Time.TimeScale = 0f;
        Host.StepSeconds(2f);
        Assert.True(victim.IsAlive);
        Time.TimeScale = 1f;
        Host.StepSeconds(0.2f);
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        Recorder? r = null;
        LoadScene("S", () => r = MakeInScene("v"));
        GameObject.Destroy(r);
        Host.Step();

        Assert.Equal("v.OnDestroy", Recorder.Calls[^1]);
        // The recorder is gone from its object, while the object itself lives on.
        Assert.Null(r!.GameObject.GetComponent<Recorder>());
        Assert.False(r.GameObject.IsDestroyed);
    }

    [Fact]
    public void SwitchingOffAndOnRunsDisableAndEnableButNotAwakeOrStartAgain()
    {
        Recorder? r = null;
        LoadScene("S", () => r = MakeInScene("v"));
        Recorder.Calls.Clear();

        r!.GameObject.SetActive(false);
        Host.Step();
        r.GameObject.SetActive(true);
        r.Enabled = false;
        r.Enabled = true;

        // The only frame ran while the object was off, so no Update shows up. Switching the object
        // and switching the component each give the same pair of calls.
        Assert.Equal(["v.OnDisable", "v.OnEnable", "v.OnDisable", "v.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void ReloadDestroysTheOldSceneThenBuildsTheNewOneInOrderAndKeepsKeptObjects()
    {
        var builds = 0;
        LoadScene("Game", () =>
        {
            // Numbering the builds gives a1 and b1, then a2 and b2, so old and new objects can be
            // told apart in the list.
            builds++;
            MakeInScene($"a{builds}");
            MakeInScene($"b{builds}");
        });
        var kept = Make("kept");
        GameObject.DontDestroyOnLoad(kept.GameObject);
        // Lets the kept object get its Start now, so it does not show up in the list checked
        // below.
        Host.Step();
        Recorder.Calls.Clear();

        // Only marks the load as pending. The old scene stays findable and runs one more frame
        // before it is replaced within the next Step.
        SceneManager.LoadScene("Game");
        Assert.True(SceneManager.IsLoadPending);
        Assert.NotNull(GameObject.Find("a1"));
        Host.Step();

        Assert.Equal(
            ["a1.FixedUpdate", "a1.Update", "b1.FixedUpdate", "b1.Update", "kept.FixedUpdate", "kept.Update"],
            Recorder.Calls.Where(c => c.EndsWith("Update", StringComparison.Ordinal) && !c.Contains("Late")).Order().ToList());
        // Drops the old scene's last frame and keeps the swap. Unloading goes in reverse, b1
        // before a1, each disabled and destroyed in turn, and the kept object has no entry at all.
        var unload = Recorder.Calls.SkipWhile(c => !c.EndsWith("OnDisable", StringComparison.Ordinal)).ToList();
        Assert.Equal(["b1.OnDisable", "b1.OnDestroy", "a1.OnDisable", "a1.OnDestroy", "a2.Awake", "b2.Awake", "a2.OnEnable", "b2.OnEnable", "a2.Start", "b2.Start"], unload);
        Assert.True(kept.IsAlive);
        Assert.Null(GameObject.Find("a1"));
        Assert.Equal("Game", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ObjectsTheBuilderPutsUnderAKeptObjectWakeUpWithTheScene()
    {
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        LoadScene("S", () =>
        {
            MakeInScene("child", kept.Transform);
            // Gets its component while inactive and is switched on inside the builder, so that
            // activation too must wait for the scene's creation steps.
            new GameObject("added", kept.Transform).SetActive(false);
            kept.Transform.Find("added")!.GameObject.AddComponent<Recorder>();
            kept.Transform.Find("added")!.GameObject.SetActive(true);
        });

        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start"], CallsFor("child"));
        Assert.Equal(["added.Awake", "added.OnEnable", "added.Start"], CallsFor("added"));
        SceneManager.LoadSceneNow("S");
        // Children of a kept object are kept too; the second build adds another.
        var children = kept.GetComponentsInChildren<Recorder>().Where(r => r.Name == "child").ToList();
        // One child comes from each build, as the first survived the reload along with its parent.
        Assert.Equal(2, children.Count);
        Assert.All(children, c => Assert.True(c.IsAlive && c.IsActiveAndEnabled));
    }

    [Fact]
    public void InactiveObjectsOfALoadedSceneWaitForTheirFirstActivation()
    {
        GameObject? off = null;
        LoadScene("S", () =>
        {
            off = MakeInScene("off").GameObject;
            off.SetActive(false);
        });

        Assert.Empty(Recorder.Calls);
        off!.SetActive(true);
        // Outside a builder, activation runs Awake and OnEnable immediately. Start is absent
        // because no frame has been stepped.
        Assert.Equal(["off.Awake", "off.OnEnable"], Recorder.Calls);
    }
}
