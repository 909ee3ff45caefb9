using BenchmarkDotNet.Attributes;
using Roostertail.Engine;

namespace Roostertail.Benchmarks.Core;

/// <summary>What the engine's frame costs on its own: an empty headless scene, one frame.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class EmptyFrameBenchmark
{
    private HeadlessHost _host = null!;
    private string _dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "roostertail-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, DataDirectory = _dataDirectory });
        SceneManager.Register("Empty", () => { });
        SceneManager.LoadSceneNow("Empty");
        _host.Step(60);
    }

    [Benchmark]
    public void EmptyHeadlessFrame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }
}
