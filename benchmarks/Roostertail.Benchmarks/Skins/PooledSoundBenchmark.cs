using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Skins;

/// <summary>
/// A frame that plays one pooled one-shot and lets an earlier one fall due: the race's sound path,
/// which should reuse idle objects and allocate nothing once warm.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class PooledSoundBenchmark : HeadlessBenchmark
{
    private readonly AudioClip _clip = new("Blip", new float[2205]);

    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        Audio.enabled = true;
        new GameObject("Pool").AddComponent<ObjectPooling>();
        Host.Step();
        for (var i = 0; i < 200; i++) PlayAndStep();
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();

    [Benchmark]
    public void PlayAndStep()
    {
        Audio.PlayClipAt(_clip, new Vector3(1f, 0f, 5f), 1f, 1f, true, false);
        Host.Step();
    }
}
