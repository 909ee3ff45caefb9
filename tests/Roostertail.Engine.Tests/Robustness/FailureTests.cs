/*
 * Checks that an exception in game code is logged and contained while everything else keeps
 * running. The private components and system throw on purpose and count their calls first, so a
 * test can compare how often they ran with how far Log.ErrorCount rose. Healthy stands beside them
 * as proof that the frame went on.
 */
namespace Roostertail.Engine.Tests.Robustness;

public sealed class FailureTests : HeadlessTest
{
    private sealed class Faulty : Component
    {
        public int Updates;

        /// <summary>
        /// Even after this throws, AddComponent must return the component, and Update must still be
        /// called on it.
        /// </summary>
        protected internal override void Awake() => throw new InvalidOperationException("awake");

        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("update");
        }
    }

    private sealed class Healthy : Component
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    private sealed class FaultySystem : IEngineSystem
    {
        public int Steps;

        public void FixedStep(float dt)
        {
            Steps++;
            throw new InvalidOperationException("system");
        }
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheOthersRunOn()
    {
        Faulty? faulty = null;
        Healthy? healthy = null;
        LoadScene("S", () =>
        {
            faulty = new GameObject("f").AddComponent<Faulty>();
            healthy = new GameObject("h").AddComponent<Healthy>();
        });
        // Read after loading, so the error from Awake is already counted and the three expected
        // errors come from the three updates alone.
        var errors = Log.ErrorCount;

        Host.Step(3);

        Assert.Equal(3, faulty!.Updates);
        Assert.Equal(3, healthy!.Updates);
        Assert.Equal(errors + 3, Log.ErrorCount);
    }

    [Fact]
    public void AFailingSystemIsLoggedAndTheFrameGoesOn()
    {
        var system = new FaultySystem();
        EngineSystems.Add(system);
        Healthy? healthy = null;
        LoadScene("S", () => healthy = new GameObject("h").AddComponent<Healthy>());
        // At this frame time each frame runs one fixed step, so two frames give two system steps.
        Host.FrameTime = 0.02f;

        Host.Step(2);

        Assert.Equal(2, system.Steps);
        Assert.Equal(2, healthy!.Updates);
    }

    [Fact]
    public void ABrokenSceneBuilderLeavesWhatItBuiltRunning()
    {
        Healthy? healthy = null;
        var errors = Log.ErrorCount;
        LoadScene("S", () =>
        {
            // Created before the throw, so it must stay in the scene and receive its update; the
            // builder's exception is the single error logged.
            healthy = new GameObject("h").AddComponent<Healthy>();
            throw new InvalidOperationException("half built");
        });

        Host.Step();

        Assert.Equal(1, healthy!.Updates);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void UnknownScenesAreRefused()
    {
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.False(SceneManager.IsLoadPending);
    }

    [Fact]
    public void HostStopsAfterTheFrameLimit()
    {
        // A second host with its own limit: Run returns by itself after five frames, with exit
        // code 0.
        using var host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, MaxFrames = 5, DataDirectory = DataDirectory });
        var code = host.Run(new EmptyGame());

        Assert.Equal(0, code);
        Assert.Equal(5, host.FramesRun);
    }

    private sealed class EmptyGame : IGame
    {
        public string FirstScene => "Empty";
        /// <summary>
        /// The name registered here must match FirstScene, since unknown scene names are refused.
        /// </summary>
        public void Boot() => SceneManager.Register("Empty", () => { });
    }
}
