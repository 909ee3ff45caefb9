namespace Roostertail.Engine.Tests.Api.Audio;

public sealed class AudioRolloffTests
{
    [Theory]
    // Inverse distance from min 1 to max 500: full inside min, halving per doubling, floored at min/max.
    [InlineData(AudioRolloffMode.Logarithmic, 0f, 1f, 500f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f, 500f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f, 500f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 1f, 500f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 1f, 500f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 500f, 1f, 500f, 0.002f)]
    [InlineData(AudioRolloffMode.Logarithmic, 5000f, 1f, 500f, 0.002f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 5f, 40f, 0.25f)]
    // Straight line from min to max: the game's ambient fade (5 to 40).
    [InlineData(AudioRolloffMode.Linear, 0f, 5f, 40f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5f, 5f, 40f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 22.5f, 5f, 40f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 40f, 5f, 40f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 100f, 5f, 40f, 0f)]
    // Degenerate ranges: min = max is a step; max below min counts as min; NaN distance is far away.
    [InlineData(AudioRolloffMode.Linear, 3f, 3f, 3f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 3.1f, 3f, 3f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 4f, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, float.NaN, 5f, 40f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, float.PositiveInfinity, 2f, 8f, 0.25f)]
    public void EvaluatesAtKnownDistances(AudioRolloffMode mode, float distance, float min, float max, float expected)
    {
        Assert.Equal(expected, AudioRolloff.Evaluate(mode, distance, min, max), 5);
    }

    [Fact]
    public void ZeroMinimumDistanceDoesNotSilenceEverything()
    {
        var atOne = AudioRolloff.Evaluate(AudioRolloffMode.Logarithmic, 1f, 0f, 100f);

        Assert.Equal(AudioRolloff.SmallestMinDistance, atOne, 5);
        Assert.Equal(1f, AudioRolloff.Evaluate(AudioRolloffMode.Logarithmic, 0f, 0f, 100f));
    }
}
