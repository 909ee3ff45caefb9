using Roostertail.Engine;

namespace Roostertail.Benchmarks;

/// <summary>
/// A benchmark on the headless host: seeded, on a throwaway data folder as a fresh install has it,
/// started in the benchmark's [GlobalSetup] and ended, folder and all, in its [GlobalCleanup].
/// </summary>
public abstract class HeadlessBenchmark
{
    private string? _dataFolder;

    /// <summary>The host the benchmark steps, once <see cref="StartHost"/> has run.</summary>
    protected HeadlessHost Host { get; private set; } = null!;

    protected HeadlessHost StartHost(int seed = 1)
    {
        _dataFolder = Directory.CreateTempSubdirectory("roostertail-bench-").FullName;
        return Host = new HeadlessHost(new HostOptions { Seed = seed, LogToFile = false, DataDirectory = _dataFolder });
    }

    protected void StopHost()
    {
        Host?.Dispose();
        if (_dataFolder is not null && Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
        _dataFolder = null;
    }
}
