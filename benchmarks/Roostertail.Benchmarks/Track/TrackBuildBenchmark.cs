using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Track;

/// <summary>
/// Laying a whole level at scene start: choosing it, copying every track and scenery piece, spawning
/// ramps, clouds and the static batch of the track, plus the first frame that switches the start on.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20, invocationCount: 1)]
[MemoryDiagnoser]
public class TrackBuildBenchmark : HeadlessBenchmark
{

    [Params(0, 4, 9)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        SceneManager.Register("Empty", () => { });
        SceneManager.Register("Track", Build);
        // Templates are made once per process; the first build pays for them.
        Var.tutorialCompleted = true;
        SceneManager.LoadSceneNow("Track");
        Host.Step();
    }

    private void Build()
    {
        Var.startingLevel = Level;
        Var.tutorialCompleted = true;
        Rand.Seed(1);
        WorldContent.FillResources(new GameObject("Resources").AddComponent<ResourceManager>());
        new GameObject("RacingControl").AddComponent<RacingControl>();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -10f);
        WorldContent.CreateWorld();
    }

    [IterationSetup]
    public void ClearScene() => SceneManager.LoadSceneNow("Empty");

    [Benchmark]
    public void BuildLevel()
    {
        SceneManager.LoadSceneNow("Track");
        Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();
}
