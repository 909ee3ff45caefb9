using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game.Tests.Bots;

namespace Roostertail.Game.Tests.Boats;

/// <summary>Walls and obstacles throw every boat alike, and a row of barrels cannot bounce a boat into the row before.</summary>
public sealed class PushTests
{
    [Fact]
    public void TheSamePushChangesTheSpeedOfTheLightPlayerAndAHeavyBotAlike()
    {
        using var f = new RaceFixture();
        f.StartRace();
        Assert.True(f.Host.StepUntil(() => f.Bots.Any(), 600));
        var bot = f.Bots.First();
        Assert.True(bot.body.Mass > 4f * f.Player.body.Mass, "bots are much heavier than the player's boat");

        var changes = new List<float>();
        foreach (Pawn boat in new Pawn[] { f.Player, bot })
        {
            boat.body.Velocity = Vector3.Zero;
            // The side wall's push (30 units toward the middle) for one step.
            boat.Push(new Vector3(-30f, 0f, 0f));
            var before = boat.body.Velocity.X;
            var time = Time.FixedTime;
            f.Host.StepUntil(() => Time.FixedTime > time, 5);
            changes.Add(boat.body.Velocity.X - before);
        }
        Assert.Equal(changes[0], changes[1], 1);
        // As a bot was always thrown: 30 × step / the push mass.
        Assert.Equal(-30f * Time.FixedDeltaTime / Pawn.pushMass, changes[0], 0);
    }

    [Fact]
    public void ABoatShovedBackOffABarrelRowNeverReachesTheRowBefore()
    {
        using var f = new BoatFixture(piece: TrackPieces.BarrelRows, startZ: BoatFixture.PieceZ - 30f);
        f.StartRace();
        f.Hold();
        // The middle lane has a barrel in the first two rows and the gap in the last.
        var rows = new List<float>();
        var pushes = 0;
        var lastPush = Vector3.Zero;
        var bounces = 0;
        for (var i = 0; i < 60 * 8 && f.Position.Z < BoatFixture.PieceZ + PieceKit.Length; i++)
        {
            f.Host.Step();
            if (f.Player.obstaclePushes == pushes) continue;
            pushes = f.Player.obstaclePushes;
            // A shove toward +Z after one toward −Z means the boat was thrown back into the row behind it.
            if (lastPush.Z < -0.5f && f.Player.lastObstaclePush.Z > 0.5f) bounces++;
            lastPush = f.Player.lastObstaclePush;
        }
        Assert.True(pushes > 0, "the boat meets the barrels");
        Assert.Equal(0, bounces);
    }
}
