/*
 * Pins down the two ramp curves made by Curves. Shared end points and clamping are tested for both
 * by name through BothCurves and Make, while the shape of each has its own test.
 */
using Roostertail.Engine.Animation;
using Tessaly.Math;

namespace Roostertail.Game.Tests.UI;

public sealed class CurvesTests
{
    public static TheoryData<string> BothCurves => ["linear", "smooth"];

    /// <summary>
    /// Any name other than "linear" gives the smooth curve, so a third entry in BothCurves needs a
    /// branch here.
    /// </summary>
    private static AnimationCurve Make(string name) => name == "linear" ? Curves.CreateLinearCurve() : Curves.CreateSmoothCurve();

    [Theory]
    [MemberData(nameof(BothCurves))]
    public void RampsFromZeroToOneAndHoldsOutside(string name)
    {
        var curve = Make(name);

        Assert.Equal(0f, curve.Evaluate(0f), 6);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 6);
        Assert.Equal(1f, curve.Evaluate(1f), 6);
        // Times outside 0 to 1 return the nearest end value exactly, with no extrapolation.
        Assert.Equal(0f, curve.Evaluate(-2f));
        Assert.Equal(1f, curve.Evaluate(3f));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.9f)]
    public void LinearCurveIsStraight(float t)
    {
        Assert.Equal(t, Curves.CreateLinearCurve().Evaluate(t), 5);
    }

    [Fact]
    public void SmoothCurveIsFlatAtBothEndsAndRisesThroughout()
    {
        var curve = Curves.CreateSmoothCurve();
        const float h = 1e-3f;

        // Estimates the slope over a step of 0.001; a straight ramp would give 1 here, far above
        // the limit.
        Assert.True(curve.Evaluate(h) / h < 0.01f, "slope at the start");
        Assert.True((1f - curve.Evaluate(1f - h)) / h < 0.01f, "slope at the end");
        var previous = 0f;
        for (var t = 0.05f; t <= 1f; t += 0.05f)
        {
            var v = curve.Evaluate(t);
            Assert.True(v > previous);
            previous = v;
        }
        Assert.True(curve.Evaluate(0.25f) < 0.25f && curve.Evaluate(0.75f) > 0.75f, "eases in and out");
    }

    [Fact]
    public void EachCallMakesItsOwnCurve()
    {
        Assert.NotSame(Curves.CreateSmoothCurve(), Curves.CreateSmoothCurve());
        // Both keys carry tangents of 1, the slope of a straight line from (0, 0) to (1, 1).
        Assert.Equal([new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)], Curves.CreateLinearCurve().Keys);
    }
}
