/*
 * Throws the ball at a barrel at three speeds, each on a fresh course with its own recording, and
 * compares the loudest samples just after contact. The moment of contact comes from the running
 * simulation and the loudness from the finished file, so the throw has to be over before its peak
 * can be measured.
 */
using Roostertail.Tests;
using Xunit.Abstractions;

namespace Roostertail.Game.Tests.Listening;

/// <summary>The shipped obstacles answer a hit with a sound as loud as the hit was hard.</summary>
public sealed class PropImpactTests(ITestOutputHelper output)
{
    private double PeakOfAHit(Obstacle template, float speed)
    {
        using var course = new PropCourse(template);
        course.Throw(speed);
        var hit = course.HitAt;
        // Finish disposes the host before reading, so the file is opened only once recording has
        // ended.
        var wav = course.Finish();
        Assert.False(double.IsNaN(hit), $"the ball at {speed} never hit");
        var peak = wav.Peak(hit, hit + 0.4);
        output.WriteLine($"{template.GameObject.Name} at {speed}: hit at {hit:0.000} s, peak {WavFile.Decibels(peak):0.0} dBFS (before: {WavFile.Decibels(wav.Peak(0, hit)):0.0})");
        return peak;
    }

    [Fact]
    public void HittingABarrelFasterPlaysALouderImpact()
    {
        var soft = PeakOfAHit(ObstacleTemplates.Barrel, 5f);
        var hard = PeakOfAHit(ObstacleTemplates.Barrel, 10f);
        var smash = PeakOfAHit(ObstacleTemplates.Barrel, 20f);

        Assert.True(soft > 0.005, "a soft knock is still heard");
        // Doubling the speed must raise the peak at least 1.6 times, about 4 dB.
        Assert.True(hard > soft * 1.6, $"twice as fast: {hard:0.000} against {soft:0.000}");
        Assert.True(smash > hard, $"a smash is louder again: {smash:0.000} against {hard:0.000}");
    }
}
