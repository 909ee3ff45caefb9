namespace Roostertail.Engine.Tests.Behavior;

public sealed class LifecycleOrderTests : HeadlessTest
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = [];
        public string Label = "";

        protected internal override void Awake() => Calls.Add($"{Label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Label}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Label}.FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Label}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
    }

    public LifecycleOrderTests() => Recorder.Calls.Clear();

    [Fact]
    public void SceneLoadRunsCreationStepsInHierarchyOrderThenEnablesThenStarts()
    {
        LoadScene("S", () =>
        {
            var a = new GameObject("a");
            a.AddComponent<Recorder>().Label = "a";
            var b = new GameObject("b", a.Transform);
            b.AddComponent<Recorder>().Label = "b";
        });

        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start"], Recorder.Calls);
    }

    [Fact]
    public void FrameRunsFixedStepsBeforeUpdateAndLateUpdate()
    {
        LoadScene("S", () => new GameObject("a").AddComponent<Recorder>().Label = "a");
        Recorder.Calls.Clear();
        Host.FrameTime = 0.04f;

        Host.Step();

        Assert.Equal(["a.FixedUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheFramesEnd()
    {
        GameObject? victim = null;
        LoadScene("S", () =>
        {
            victim = new GameObject("v");
            victim.AddComponent<Recorder>().Label = "v";
        });
        Recorder.Calls.Clear();

        GameObject.Destroy(victim);
        Assert.Empty(Recorder.Calls);
        Assert.False(victim!.IsAlive);
        Host.Step();

        Assert.Equal("v.OnDestroy", Recorder.Calls[^1]);
        Assert.True(victim.IsDestroyed);
        Assert.Null(GameObject.Find("v"));
    }
}
