using System.Numerics;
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
    [InlineData("WaterPiece_Wave")]
    [InlineData("WaterPiece_BigWave")]
    public void DrivingOnUnderAWavesArcNeverFillsTheScreenWithCoins(string pieceName)
    {
        var (f, wave) = RaceWith(pieceName);
        using var _ = f;
        var player = f.Player;
        // Down on the water past the crest, in the middle of the arc, a little left as the pilot often is:
        // the camera behind rides at the height of the coins it left above.
        player.body.Position = new Vector3(-1.8f, BoatTemplates.CapsuleRadius, wave.Transform.Position.Z + 24f);
        player.body.Velocity = new Vector3(0f, 0f, 18f);
        player.body.AngularVelocity = Vector3.Zero;
        player.body.Rotation = Quaternion.Identity;
        f.Camera.ResetCamPosition();

        var (largest, nearest) = Watch(f, 60 * 3);
        Assert.True(nearest < 3f, $"the camera goes through the arc's coins (nearest {nearest:F1})");
        Assert.InRange(largest, 0.0, MostOfTheScreen);
    }

    /// <summary>The first shipped level whose track holds <paramref name="pieceName"/>, a second into its race.</summary>
    private static (RaceFixture, TrackPiece) RaceWith(string pieceName)
    {
        for (var level = 1; ; level++)
        {
            var f = new RaceFixture(new RaceSetup { StartingLevel = level });
            if (f.World.generatedPieces.FirstOrDefault(p => p?.GameObject.Name == pieceName && p.Transform.Position.Z > 60f) is { } wave)
            {
                f.StartRace();
                f.Host.StepSeconds(1f);
                return (f, wave);
            }
            f.Dispose();
            Assert.True(level < 30, "no level lays " + pieceName);
        }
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
