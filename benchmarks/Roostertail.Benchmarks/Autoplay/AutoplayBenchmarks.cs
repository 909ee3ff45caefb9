using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Autoplay;

/// <summary>
/// The real game played by the pilot, headless: one steady race frame, a reload of the "Game"
/// scene with its track, and a whole run from the main menu to the reload. The data folder has
/// the tutorial done, so each run is a normal race.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 8, invocationCount: 1)]
[MemoryDiagnoser]
public class AutoplayBenchmarks
{
    public const int RaceFrames = 600;

    private string _folder = "";
    private HeadlessHost _host = null!;
    private AutoplaySession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("roostertail-bench-autoplay-").FullName;
        _session = new AutoplaySession(int.MaxValue, TextWriter.Null);
        _host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, DataDirectory = _folder });
        _host.Start(_session);
        // The tutorial first, then a race under way with the field spawned.
        if (!_host.StepUntil(() => _session.Records.Count == 1, 50_000)) throw new InvalidOperationException("The tutorial run did not end.");
        StepIntoRace();
    }

    private void StepIntoRace()
    {
        if (!_host.StepUntil(() => The.gameLogic is { gameState: GameState.Gameplay }, 5_000)) throw new InvalidOperationException("No race started.");
        _host.StepSeconds(8f);
    }

    /// <summary>Ten seconds of race frames with the pilot driving; divide by <see cref="RaceFrames"/> for one frame.</summary>
    [Benchmark(OperationsPerInvoke = RaceFrames)]
    public void RaceFrame()
    {
        if (The.gameLogic is not { gameState: GameState.Gameplay }) StepIntoRace();
        _host.Step(RaceFrames);
    }

    /// <summary>A reload of the game scene as a run's end triggers it, up to its first frame.</summary>
    [Benchmark]
    public void GameSceneReload()
    {
        SceneManager.LoadSceneNow(RoostertailGame.GameSceneName);
        _host.Step();
    }

    /// <summary>A whole run: menu, race, game over, collect and reload.</summary>
    [Benchmark]
    public double WholeRun()
    {
        var before = _session.Records.Count;
        _host.StepUntil(() => _session.Records.Count > before, 100_000);
        return _session.Records[^1].SimulatedSeconds;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
