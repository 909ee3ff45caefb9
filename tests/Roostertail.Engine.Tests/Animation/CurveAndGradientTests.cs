/*
 * Pins down how animation curves and colour gradients are sampled. The curve cases build ramps
 * from explicit keys and tangents and compare them with the Linear and EaseInOut factories, then
 * cover slopes, times outside the keys and key order. The gradient case checks that colour and
 * alpha run on separate key lists, and how fixed mode picks a key.
 */
using Roostertail.Engine.Animation;

namespace Roostertail.Engine.Tests.Animation;

public sealed class CurveAndGradientTests
{
    // The game's two standard ramps: straight (tangents 1) and smooth (tangents 0).
    private static AnimationCurve LinearRamp() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
    private static AnimationCurve SmoothRamp() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void BothStandardRampsPassThroughTheirMidpoint(float t, float expected)
    {
        // Hand-built and factory ramps must agree; at 0.5 all four give 0.5 because the smooth
        // shape is symmetrical about its middle.
        Assert.Equal(expected, LinearRamp().Evaluate(t), 5);
        Assert.Equal(expected, SmoothRamp().Evaluate(t), 5);
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 5);
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void TheLinearRampIsStraightAndTheSmoothRampIsFlatAtBothEnds()
    {
        // The step for estimating slopes. A smooth ramp follows 3t² - 2t³, so the estimate at
        // either end is about 0.003, which rounds to 0 at two decimals.
        const float h = 1e-3f;
        var linear = LinearRamp();
        var smooth = SmoothRamp();
        Assert.Equal(0.25f, linear.Evaluate(0.25f), 5);
        Assert.Equal(0f, (smooth.Evaluate(h) - smooth.Evaluate(0f)) / h, 2);
        Assert.Equal(0f, (smooth.Evaluate(1f) - smooth.Evaluate(1f - h)) / h, 2);
        // The smooth ramp gives about 0.156 at 0.25 and 0.844 at 0.75.
        Assert.True(smooth.Evaluate(0.25f) < 0.25f && smooth.Evaluate(0.75f) > 0.75f, "eases in and out");
    }

    [Fact]
    public void OutsideItsKeysACurveHoldsItsEndValues()
    {
        // The steep tangents of 5 would show at once if the curve were extended beyond its keys.
        var curve = new AnimationCurve(new Keyframe(1f, 3f, 5f, 5f), new Keyframe(2f, -1f, 5f, 5f));
        Assert.Equal(3f, curve.Evaluate(-10f));
        Assert.Equal(-1f, curve.Evaluate(99f));
        // A curve without keys gives 0, and one with a single key gives that key's value at any
        // time.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(0.3f, 7f)).Evaluate(5f));
    }

    [Fact]
    public void KeysAreOrderedByTimeWhateverOrderTheyCameIn()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        curve.AddKey(new Keyframe(0.5f, 2f));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Duration);
    }

    [Fact]
    public void AGradientBlendsColourAndAlphaKeysSeparately()
    {
        var gradient = new Gradient(
            [new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 0.5f)]);

        Assert.Equal(new Color(0f, 0f, 0f, 1f), gradient.Evaluate(-1f));
        // Colour is a quarter of the way to white, while alpha is already halfway to its last key
        // at 0.5.
        var mid = gradient.Evaluate(0.25f);
        Assert.Equal(0.25f, mid.R, 4);
        Assert.Equal(0.5f, mid.A, 4);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), gradient.Evaluate(2f));

        gradient.Mode = GradientMode.Fixed;
        // Fixed mode takes the key ahead of the time, not the one behind: 0.25 gives the white key
        // at 1.
        Assert.Equal(1f, gradient.Evaluate(0.25f).R);
    }
}
