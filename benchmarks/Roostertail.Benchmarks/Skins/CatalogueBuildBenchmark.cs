/*
 * Measures building each planned skin, and instantiating then destroying one finished template,
 * inside a headless host.
 */
using BenchmarkDotNet.Attributes;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Skins;

/// <summary>Building every skin template of the catalogue (done once per process) and wearing one.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CatalogueBuildBenchmark : HeadlessBenchmark
{
    private ShipSkin _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        // Single throws unless exactly one skin has this name, so a rename stops the setup.
        _template = SkinCatalogue.Skins.Single(s => s.Name == "PaddleSteamer");
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();

    [Benchmark]
    public int BuildAllTemplates()
    {
        var count = 0;
        // The summed count is returned so the builds have a used result.
        foreach (var plan in SkinCatalogue.Plans()) count += SkinKit.Build(plan).powers.Count;
        return count;
    }

    [Benchmark]
    public void WearOneSkin()
    {
        var copy = GameObject.Instantiate(_template);
        // Destroyed at once so copies do not pile up across invocations.
        GameObject.DestroyImmediate(copy.GameObject);
    }
}
