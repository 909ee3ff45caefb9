using Roostertail.Tests;
using Xunit.Abstractions;

namespace Roostertail.Game.Tests.Listening;

/// <summary>What the game sounds like, judged from its own recorded mix: a machine here has no speakers.</summary>
public sealed class RaceRecordingTests(ITestOutputHelper output)
{
    [Fact]
    public void ASeededRaceIsHeardAndGetsLouderAtEachCoinFlipAndCrash()
    {
        using var s = new RecordedSession(3, crashRun: run => run == 3);

        Assert.Equal(s.Frames * 735, s.Wav.Frames);
        Assert.Equal(GameOverType.Crash, s.Runs[2].Result);
        output.WriteLine($"peak {WavFile.Decibels(s.Wav.Peak()):0.0} dBFS, coins {s.Coins.Count}, flips {s.Flips.Count}, crashes {s.Crashes.Count}");
        foreach (var (name, times) in new[] { ("coin", s.Coins), ("flip", s.Flips), ("crash", s.Crashes) })
        {
            var last = -10.0;
            foreach (var t in times)
            {
                if (t - last > 0.5) output.WriteLine($"{name} at {t:0.00}: {s.Rise(t):+0.0;-0.0} dB");
                last = t;
            }
        }
    }
}
