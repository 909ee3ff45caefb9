using Roostertail.Tests;
using Xunit.Abstractions;

namespace Roostertail.Game.Tests.Listening;

/// <summary>
/// The player's own loops, each recorded alone in a seeded race: the engine's pitch follows the
/// throttle (and so the speed), the water is heard exactly while the hull is on the water.
/// </summary>
public sealed class EngineAndWaterTests(ITestOutputHelper output)
{
    private const double Window = 0.1;

    [Fact]
    public void TheEnginesPitchAndLoudnessFollowTheThrottle()
    {
        using var s = new RecordedSession(2, solo: p => p.engineGameSound?.source);
        var windows = Windows(s).Where(w => w.Rms > 1e-4).ToList();

        // Zero crossings of the low-passed engine are twice its putter's fundamental.
        var pitch = Correlation(windows.Select(w => (double)w.Pitch), windows.Select(w => w.Crossings));
        // On the water, at full throttle, only the speed moves it.
        var driving = windows.Where(w => w.AllOnWater && w.Volume >= 0.99f).ToList();
        var speed = Correlation(driving.Select(w => (double)w.Speed), driving.Select(w => w.Crossings));
        var level = Correlation(windows.Select(w => (double)w.Volume), windows.Select(w => w.Rms));
        output.WriteLine($"{windows.Count} windows: crossings against pitch r = {pitch:0.00}; {driving.Count} at full throttle on the water, against speed r = {speed:0.00} (speeds {driving.Min(w => w.Speed):0.0}…{driving.Max(w => w.Speed):0.0}); level against volume r = {level:0.00}");

        Assert.True(pitch > 0.8, $"the engine's pitch does not follow the throttle (r = {pitch:0.00})");
        Assert.True(speed > 0.5, $"the engine's pitch does not follow the speed (r = {speed:0.00})");
        Assert.True(level > 0.5, $"the engine's loudness does not follow the throttle (r = {level:0.00})");
    }

    [Fact]
    public void TheWaterIsHeardWhileTheHullIsOnTheWaterAndNotInTheAir()
    {
        using var s = new RecordedSession(2, solo: p => p.waterSource?.source);
        var windows = Windows(s).ToList();
        // A window counts when the hull spent all of it in one state (and the fades at the changes are over).
        var floating = windows.Where(w => w.AllOnWater).Select(w => w.Rms).ToList();
        var flying = windows.Where(w => w.AllInAir).Select(w => w.Rms).ToList();
        output.WriteLine($"floating {floating.Count} windows, median {WavFile.Decibels(Median(floating)):0.0} dBFS; flying {flying.Count}, loudest {WavFile.Decibels(flying.DefaultIfEmpty(0).Max()):0.0} dBFS");

        Assert.NotEmpty(flying);
        Assert.True(WavFile.Decibels(Median(floating)) > -40, "the water under the hull is too quiet to hear");
        Assert.All(flying, r => Assert.True(r < 1e-4, $"water heard in the air at {WavFile.Decibels(r):0.0} dBFS"));
    }

    private sealed record Stretch(double Rms, double Crossings, float Pitch, float Speed, float Volume, bool AllOnWater, bool AllInAir);

    private static IEnumerable<Stretch> Windows(RecordedSession s)
    {
        var wav = s.Wav;
        var moments = s.Moments;
        for (var i = 0; i + 6 <= moments.Count; i += 6)
        {
            var span = moments.GetRange(i, 6);
            var from = span[0].Time;
            // Only whole stretches inside one race (frames are 1/60 s apart).
            if (span[^1].Time - from > Window) continue;
            var to = from + Window;
            var previous = i > 0 ? moments[i - 1] : span[0];
            yield return new Stretch(
                wav.Rms(from, to),
                LowPassedCrossings(wav, from, to) / Window,
                span.Average(m => m.EnginePitch),
                span.Average(m => m.Speed),
                span.Average(m => MathF.Min(1f, m.EngineVolume)),
                span.All(m => m.WaterOn) && previous.WaterOn,
                span.All(m => !m.WaterOn) && !previous.WaterOn);
        }
    }

    // Two one-pole low-passes at about 200 Hz keep the putter's fundamental and drop its hiss.
    private static int LowPassedCrossings(WavFile wav, double from, double to)
    {
        var a = (int)(from * wav.SampleRate);
        var b = (int)(to * wav.SampleRate);
        var k = 1 - Math.Exp(-2 * Math.PI * 200 / wav.SampleRate);
        double y1 = 0, y2 = 0;
        var crossings = 0;
        var sign = 0;
        for (var f = a; f < b && f < wav.Frames; f++)
        {
            y1 += (wav.Samples[f * 2] - y1) * k;
            y2 += (y1 - y2) * k;
            var now = y2 > 2 ? 1 : y2 < -2 ? -1 : sign;
            if (sign != 0 && now != sign) crossings++;
            sign = now;
        }
        return crossings;
    }

    private static double Correlation(IEnumerable<double> xs, IEnumerable<double> ys)
    {
        var x = xs.ToArray();
        var y = ys.ToArray();
        var mx = x.Average();
        var my = y.Average();
        var sxy = x.Zip(y).Sum(p => (p.First - mx) * (p.Second - my));
        var sxx = x.Sum(v => (v - mx) * (v - mx));
        var syy = y.Sum(v => (v - my) * (v - my));
        return sxx > 0 && syy > 0 ? sxy / Math.Sqrt(sxx * syy) : 0;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
