/*
 * Lays a mixed track, parks the camera among its pieces and requires 120 settled frames to
 * allocate nothing.
 */
namespace Roostertail.Game.Tests.Track;

public class TrackFrameTests
{
    [Fact]
    public void ASteadyFrameOfTheLaidTrackAllocatesNothing()
    {
        using var f = new TrackFixture(new TrackSetup { Configure = WaveFirst });
        // Pieces with ramps, coins, obstacles and a rising wave in view; the boat waits at the start.
        f.MoveCamera(150f);
        // These frames run outside the measurement, so one-off work caused by the camera jump is
        // not counted as steady allocation.
        f.Host.Step(5);
        SteadyAllocation.AssertNone(() => f.Host.Step(120));
    }

    /// <summary>
    /// Replaces only the pool, name and length; scenery, water and clouds stay those of the shipped
    /// level.
    /// </summary>
    private static void WaveFirst(World world)
    {
        var level = world.normalLevels[0];
        world.normalLevels[0] = new LevelData
        {
            name = "Mixed",
            length = 20,
            levelTrackPieces = [Game.TrackPieces.Wave, Game.TrackPieces.CoinLanes, Game.TrackPieces.SmallRamp, Game.TrackPieces.BuoySlalom],
            environment = level.environment,
            highWallEnvironment = level.highWallEnvironment,
            waterMaterial = level.waterMaterial,
            clouds = level.clouds,
        };
    }
}
