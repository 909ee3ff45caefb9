using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game.Tests.Bots;

namespace Roostertail.Game.Tests.Track;

/// <summary>
/// The chase camera rides at the height of the coin arcs: coins the boat leaves in the air, by passing
/// under an arc or by coming down inside one, must not fill the screen as the camera goes through them.
/// </summary>
public sealed class CoinsNearTheCameraTests
{
    /// <summary>Largest coin on screen as a share of the screen height (diameter); a coin on the water close in front is about 0.15.</summary>
    private const double MostOfTheScreen = 0.17;

    [Theory]
    [InlineData(2, 1)] // passes under a wave's arc at about 12 s
    [InlineData(6, 3)] // and under a big wave's
    public void HoldingTheThrottleUnderAWavesArcNeverFillsTheScreenWithCoins(int seed, int level)
    {
        using var f = new RaceFixture(new RaceSetup { Seed = seed, StartingLevel = level });
        f.StartRace();
        var (largest, nearest) = Watch(f, 60 * 20);
        Assert.True(nearest < 3f, $"the camera goes through the arc's coins (nearest {nearest:F1})");
        Assert.InRange(largest, 0.0, MostOfTheScreen);
    }

    /// <summary>Steps <paramref name="frames"/> frames; the largest coin drawn on screen and the nearest any coin came to the camera.</summary>
    private static (double Largest, float Nearest) Watch(RaceFixture f, int frames)
    {
        var camera = f.Camera.GetComponent<Camera>()!;
        var tanHalfFov = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var largest = 0.0;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < frames; i++)
        {
            f.Host.Step();
            foreach (var coin in f.Logic.generatedCoins)
            {
                if (!coin.IsAlive || !coin.GameObject.ActiveInHierarchy || coin.graphicsHolder is not { } graphics) continue;
                var v = camera.WorldToViewportPoint(coin.Transform.Position);
                if (v.Z < camera.NearClipPlane || v.X is < 0f or > 1f || v.Y is < 0f or > 1f) continue;
                nearest = MathF.Min(nearest, v.Z);
                if (!graphics.GameObject.ActiveInHierarchy) continue;
                var diameter = 0.55f * graphics.LocalScale.X / (v.Z * tanHalfFov);
                largest = Math.Max(largest, diameter);
            }
        }
        return (largest, nearest);
    }
}
