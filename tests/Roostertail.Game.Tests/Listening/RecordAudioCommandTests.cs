/*
 * Runs the game as a separate process and judges it from outside: by its exit code, the JSON lines
 * it prints, its error text and the WAV it leaves. One test plays three seeded runs and matches
 * the file against the simulated time each run reports; the other asks for a path that cannot be
 * opened. Data and recording go into a temporary folder that belongs to the test instance and is
 * deleted with it.
 */
using System.Text.Json;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Listening;

/// <summary>--record-audio as a player or a script would type it, in its own process.</summary>
[Trait("Category", WindowTests.Category)]
public sealed class RecordAudioCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-record-cmd-").FullName;

    [Fact]
    public void AHeadlessSessionWritesAWavAsLongAsItsSimulatedTimeUnderFullScaleWithSoundInEveryRace()
    {
        var wavPath = Path.Combine(_folder, "race.wav");
        var (exit, lines, _) = Run("--headless", "--autoplay", "3", "--seed", "1", "--data-dir", Path.Combine(_folder, "data"), "--record-audio", wavPath);

        Assert.Equal(0, exit);
        var runs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, runs.Length);
        var wav = WavFile.Read(wavPath);
        var simulated = runs.Sum(r => r.GetProperty("simulatedSeconds").GetDouble());
        // The runs' own time, plus the few frames of start-up before the first menu.
        Assert.InRange(wav.Seconds, simulated, simulated + 0.5);
        Assert.True(wav.Peak() < 1.0, $"peak {wav.Peak():0.0000}");
        // The runs lie end to end: each stretch holds sound.
        var end = wav.Seconds;
        // Walked from the last run back, because the start-up time sits at the front of the file
        // and is not reported. With three runs of 10 s in a file of 30.2 s, the last spans 20.2 to
        // 30.2 and the first begins at 0.2.
        foreach (var run in runs.Reverse())
        {
            var start = end - run.GetProperty("simulatedSeconds").GetDouble();
            Assert.True(WavFile.Decibels(wav.Rms(start, end)) > -40, $"run {run.GetProperty("run")} is silent");
            end = start;
        }
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedAndTheGameDoesNotStart()
    {
        // The parent folder is never created, so opening the file fails.
        var wavPath = Path.Combine(_folder, "no-such-folder", "race.wav");
        var (exit, lines, error) = Run("--headless", "--frames", "10", "--data-dir", Path.Combine(_folder, "data"), "--record-audio", wavPath);

        Assert.Equal(1, exit);
        Assert.Empty(lines);
        Assert.Contains(wavPath, error, StringComparison.Ordinal);
    }

    private static (int ExitCode, string[] Lines, string Error) Run(params string[] args) => GameProcess.Run(args);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
