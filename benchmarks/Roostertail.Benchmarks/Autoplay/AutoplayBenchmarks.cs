using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Autoplay;

/// <summary>
/// The real game played by the pilot, headless: steady race frames, a reload of the "Game" scene
/// with its track, and a whole run from the main menu to the reload. The data folder has the
/// tutorial done, so each run is a normal race.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 1)]
[MemoryDiagnoser]
public class AutoplayBenchmarks : HeadlessBenchmark
{
    /// <summary>Two seconds of racing an iteration; results are per frame.</summary>
    public const int RaceFrames = 120;

    /// <summary>The player and seven racers, as the frame is specified.</summary>
    public const int FieldSize = 8;

    private AutoplaySession _session = null!;

    [GlobalSetup(Targets = [nameof(GameSceneReload), nameof(WholeRun)])]
    public void Setup()
    {
        _session = new AutoplaySession(int.MaxValue, TextWriter.Null);
        StartHost();
        Host.Start(_session);
        if (!Host.StepUntil(() => _session.Records.Count == 1, 50_000)) throw new InvalidOperationException("The tutorial run did not end.");
    }

    [GlobalSetup(Target = nameof(RaceFrame))]
    public void SetupRace() => Setup();

    /// <summary>Only frames of a race under way count: the field out, the player not crashed and the finish still ahead.</summary>
    [IterationSetup(Target = nameof(RaceFrame))]
    public void EnsureRacing() => RaceField.EnsureRacing(Host, FieldSize);

    /// <summary>Two seconds of race frames with eight boats and the pilot driving; results are per frame.</summary>
    [Benchmark(OperationsPerInvoke = RaceFrames)]
    public void RaceFrame() => Host.Step(RaceFrames);

    /// <summary>A reload of the game scene as a run's end triggers it, up to its first frame.</summary>
    [Benchmark]
    public void GameSceneReload()
    {
        SceneManager.LoadSceneNow(RoostertailGame.GameSceneName);
        Host.Step();
    }

    /// <summary>A whole run: menu, race, game over, collect and reload.</summary>
    [Benchmark]
    public double WholeRun()
    {
        var before = _session.Records.Count;
        Host.StepUntil(() => _session.Records.Count > before, 100_000);
        return _session.Records[^1].SimulatedSeconds;
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();
}
