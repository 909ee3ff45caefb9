/*
 * Checks two WorldBend calculations: whether a box is wholly lost in fog, and how far away the fog
 * becomes full once the ground curves. Both run from tables of cases, the first with the eye 6 up.
 */
using System.Numerics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Api.Rendering;

public sealed class WorldBendTests
{
    private static readonly Vector3 Eye = new(0f, 6f, 0f);

    /// <summary>
    /// With the fog ending at 200, a centre at 201 and half size 2 starts at 199 and stays visible.
    /// At (-180, -180) neither axis reaches 200, but the distance over both does.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, bool> FogCases => new()
    {
        // name, centre, half size, curvature, hidden
        { "far and low", new(0f, 1f, 300f), new(2f, 1f, 2f), 0f, true },
        { "just inside the fog's end", new(0f, 1f, 201f), new(2f, 1f, 2f), 0f, false },
        { "far but reaching above the eye", new(0f, 5f, 300f), new(2f, 4f, 2f), 0f, false },
        { "tall, but bent below the eye", new(0f, 5f, 300f), new(2f, 4f, 2f), 0.0003f, true },
        { "long box whose near end is in the clear", new(0f, 1f, 260f), new(2f, 1f, 80f), 0f, false },
        { "far to the side and behind", new(-180f, 1f, -180f), new(2f, 1f, 2f), 0f, true },
        { "around the eye", new(0f, 1f, 0f), new(500f, 1f, 500f), 0f, false },
    };

    [Theory]
    [MemberData(nameof(FogCases))]
    public void ABoxIsHiddenInFogOnlyWhenAllOfItIsPastTheFogsEndAndBelowTheEye(string name, Vector3 centre, Vector3 half, float curvature, bool hidden) =>
        Assert.True(hidden == WorldBend.HiddenInFog(new Bounds(centre, half), Eye, curvature, 200f), name);

    /// <summary>
    /// A fog end of 0 means no fog, so even a box 100000 away stays.
    /// </summary>
    [Fact]
    public void WithoutAFogEndNothingIsHidden() =>
        Assert.False(WorldBend.HiddenInFog(new Bounds(new Vector3(0f, 0f, 1e5f), Vector3.One), Eye, 0f, 0f));

    /// <summary>
    /// The expected values match the smaller of fogEnd and sqrt(height / curvature), with the
    /// height taken as at least 1: sqrt(6 / 0.0003) = 141.42, and 0.2 gives sqrt(1 / 0.0003) =
    /// 57.735.
    /// </summary>
    [Theory]
    [InlineData(260f, 6f, 0f, 260f)]
    [InlineData(260f, 6f, 0.0003f, 141.42136f)]
    [InlineData(100f, 6f, 0.0003f, 100f)]
    [InlineData(260f, 0.2f, 0.0003f, 57.735027f)]
    public void TheFogIsFullByTheBentHorizon(float fogEnd, float eyeHeight, float curvature, float expected) =>
        Assert.Equal(expected, WorldBend.FogEnd(fogEnd, eyeHeight, curvature), 3);
}
