using BenchmarkDotNet.Attributes;
using Roostertail.Engine;

namespace Roostertail.Benchmarks.Core;

/// <summary>What the engine's frame costs on its own: an empty headless scene, one frame.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EmptyFrameBenchmark : HeadlessBenchmark
{

    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        SceneManager.Register("Empty", () => { });
        SceneManager.LoadSceneNow("Empty");
        Host.Step(60);
    }

    [Benchmark]
    public void EmptyHeadlessFrame() => Host.Step();

    [GlobalCleanup]
    public void Cleanup() => StopHost();
}
