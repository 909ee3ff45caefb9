/*
 * Checks how bots that come in during a race are supplied. The first test gathers the switched-off
 * bots before the start, steps until racersSpawned reaches racerCount, and compares the state it
 * noted when each one became active. The second calls Arrivals once to warm up the process and
 * then hands it to SteadyAllocation, so only bytes from frames in which a bot joined are judged.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Bots;

/// <summary>Bots that join mid-race are made with the track, switched off, and join as new copies would.</summary>
public sealed class RacerBenchTests
{
    [Fact]
    public void EveryBotOfTheRaceExistsFromTheStartAndTheLateOnesJoinFreshWhereTheTrackPutsThem()
    {
        using var f = new RaceFixture(new RaceSetup { Seed = 3, StartingLevel = 2, RacerCount = 6 });
        // Inactive objects must be included, since the bots that join later are switched off at
        // this point and would be missed.
        var all = GameObject.FindObjectsOfType<BotBoat>(includeInactive: true);
        Assert.Equal(6, all.Count);
        var late = all.Where(b => !b.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(late);
        Assert.True(f.Racing.racersSpawned < f.Racing.racerCount);

        f.StartRace();
        f.Player.canCrash = false;
        var joinedAt = new Dictionary<BotBoat, (Vector3 Position, Vector3 Velocity, float PlayerZ)>();
        Assert.True(f.Host.StepUntil(() =>
        {
            // The state is noted inside the step condition because a bot moves on after joining.
            // The dictionary check keeps the first sighting and ignores later frames.
            foreach (var bot in late)
            {
                if (bot.GameObject.ActiveInHierarchy && !joinedAt.ContainsKey(bot))
                {
                    joinedAt[bot] = (bot.Transform.Position, bot.body.Velocity, f.Player.Transform.Position.Z);
                }
            }
            return f.Racing.racersSpawned == f.Racing.racerCount;
        }, 6000));

        Assert.Equal(late.Count, joinedAt.Count);
        // None made mid-race (bots left far behind are cleared away, so there may be fewer).
        Assert.InRange(GameObject.FindObjectsOfType<BotBoat>(includeInactive: true).Count, 1, 6);
        Assert.Same(f.Racing.racerParent, late[0].Transform.Parent);
        foreach (var (bot, (position, velocity, playerZ)) in joinedAt)
        {
            // New on the water ahead of the player, standing still.
            Assert.True(position.Z > playerZ + 20f, $"joined at {position.Z:F1} with the player at {playerZ:F1}");
            Assert.Equal(Vector3.Zero, velocity);
        }
        Assert.Single(late, b => b.isLeader);
    }

    [Fact]
    public void TheFramesInWhichLateBotsJoinAllocateNothing()
    {
        // The first run makes what the process makes once (runtime type data, shared pools).
        Arrivals();
        SteadyAllocation.AssertNoneIn(Arrivals);
    }

    private static long Arrivals()
    {
        using var f = new RaceFixture(new RaceSetup { Seed = 3, StartingLevel = 2, RacerCount = 6 });
        f.StartRace();
        f.Player.canCrash = false;
        // Starts from the opening racers already spawned, so they are not counted as arrivals.
        var spawned = f.Racing.racersSpawned;
        var arrivals = 0;
        long allocated = 0;
        for (var i = 0; i < 6000 && f.Racing.racersSpawned < f.Racing.racerCount; i++)
        {
            // The counter covers the current thread and is read right around the step, so the
            // test's own work stays out of the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Frames without a new racer are dropped, whatever they allocated.
            if (f.Racing.racersSpawned == spawned) continue;
            spawned = f.Racing.racersSpawned;
            arrivals++;
            allocated += bytes;
        }
        // Without this a race in which nobody joined would return 0 bytes and pass.
        Assert.True(arrivals >= 2, $"{arrivals} bots joined");
        return allocated;
    }
}
