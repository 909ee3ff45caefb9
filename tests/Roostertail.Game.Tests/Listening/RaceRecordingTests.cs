using Roostertail.Engine;
using Roostertail.Tests;
using Xunit.Abstractions;

namespace Roostertail.Game.Tests.Listening;

/// <summary>What the game sounds like, judged from its own recorded mix: the machines here have no speakers.</summary>
public sealed class RaceRecordingTests(ITestOutputHelper output)
{
    [Fact]
    public void ASeededRaceOfEightBoatsIsHeardUnderFullScaleAndGetsLouderAtEachCoinFlipAndCrash()
    {
        // Seed 2: with the mission screens and the lucky boxes between runs, the other seeds' crash or a flip comes with another sound just before it.
        using var s = new RecordedSession(3, seed: 2, crashRun: run => run == 3, bots: 7);
        output.WriteLine($"peak {WavFile.Decibels(s.Wav.Peak()):0.0} dBFS; races {string.Join(", ", s.RaceSpans.Select(r => $"{r.From:0.0}-{r.To:0.0} s at {WavFile.Decibels(s.Wav.Rms(r.From, r.To)):0.0} dBFS"))}");

        Assert.Equal(s.Frames * 735, s.Wav.Frames);
        Assert.Equal(8, s.MostBoats);
        Assert.Equal(GameOverType.Crash, s.Runs[2].Result);
        Assert.InRange(s.Wav.Peak(), 0.01, MasterLimiter.Ceiling);
        Assert.Equal(3, s.RaceSpans.Count);
        Assert.All(s.RaceSpans, r => Assert.True(WavFile.Decibels(s.Wav.Rms(r.From, r.To)) > -35, $"race {r.From:0.0}-{r.To:0.0} s is nearly silent"));

        // Each moment against the 300 ms before it, taking only moments with no other sound starting just before.
        var events = s.Coins.Select(t => ("coin", t, 1.5)).Concat(s.Flips.Select(t => ("flip", t, 2.0))).Concat(s.Crashes.Select(t => ("crash", t, 3.0))).OrderBy(e => e.t).ToList();
        var checkedKinds = new HashSet<string>();
        var previous = double.NegativeInfinity;
        foreach (var (kind, t, rise) in events)
        {
            // A coin rings for most of a second: a moment that soon after another is heard on top of it.
            var alone = t - previous > 0.8 && s.QuietBefore(t);
            previous = t;
            if (!alone) continue;
            var measured = s.Rise(t);
            output.WriteLine($"{kind} at {t:0.00} s: {measured:+0.0;-0.0} dB");
            Assert.True(measured >= rise, $"the {kind} at {t:0.00} s is only {measured:0.0} dB louder than the moment before");
            checkedKinds.Add(kind);
        }
        Assert.Equal(["coin", "crash", "flip"], checkedKinds.Order());
    }

    public static TheoryData<bool, bool, bool> Switches => new()
    {
        // all audio, sound, music
        { false, true, true },
        { true, false, true },
        { true, true, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void EachStoredSwitchSilencesItsPartOfTheMix(bool audio, bool sound, bool music)
    {
        using var s = new RecordedSession(1, beforeStart: () =>
        {
            Preferences.SetInt(Tessaly.Prefs.AudioEnabledKey, audio ? 1 : 0);
            Preferences.SetInt(Tessaly.Prefs.SoundEnabledKey, sound ? 1 : 0);
            Preferences.SetInt(Tessaly.Prefs.MusicEnabledKey, music ? 1 : 0);
        });

        var (from, to) = s.RaceSpans.Single();
        var coin = s.Coins.First();
        if (!audio)
        {
            Assert.Equal(0, s.Wav.Peak());
            return;
        }
        // The background loop plays through the whole race; the coins, engine and water are sound.
        var bed = s.Wav.Rms(from, to);
        Assert.Equal(music || sound, bed > 0.001);
        Assert.Equal(sound, s.Rise(coin) > 1.5);
        if (!sound) Assert.True(s.Wav.Peak() < 0.2, $"with sound off only the quiet sea is left: peak {s.Wav.Peak():0.00}");
        if (!music) Assert.True(WavFile.Decibels(s.Wav.Rms(0, from)) < -60, "the menu before the race holds only the background loop");
    }
}
