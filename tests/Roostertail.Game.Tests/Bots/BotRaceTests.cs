/*
 * Plays seeded races from start to finish or for a set time, and judges them by what was gathered
 * on the way. `Run` steps the host one frame at a time, notes in a `RaceLog` which bots drove,
 * weaved and jumped, and hands gameplay frames to `CheckStandings`. The second test keeps no log:
 * it waits until the last racer exists and then compares skins and speeds. Both switch off the
 * player's crashes, so the race is not cut short by one.
 */
namespace Roostertail.Game.Tests.Bots;

/// <summary>Whole seeded races on the shipped track: the bots' driving, the standings and the crown.</summary>
public class BotRaceTests
{
    /// <summary>
    /// The sets count a bot once however many frames it qualifies in. Faults are collected as text
    /// instead of thrown, so a failing race reports them together at the end.
    /// </summary>
    private sealed class RaceLog
    {
        public readonly HashSet<BotBoat> Moved = [];
        public readonly HashSet<BotBoat> Weaved = [];
        public readonly HashSet<BotBoat> Jumped = [];
        public int PlayerUp;
        public int PlayerDown;
        public readonly List<string> Faults = [];
    }

    /// <summary>Steps the race, checking the standings every frame.</summary>
    private static RaceLog Run(RaceFixture f, float seconds)
    {
        var log = new RaceLog();
        var lastPlace = f.Player.racePosition;
        var frames = (int)(seconds * 60f);
        for (var frame = 0; frame < frames; frame++)
        {
            // Read before the step, because the step itself can create a racer.
            var spawnedBefore = f.Racing.racersSpawned;
            f.Host.Step();
            foreach (var b in f.Bots)
            {
                if (b.body.Velocity.Z > 5f) log.Moved.Add(b);
                if (MathF.Abs(b.direction) > 3f) log.Weaved.Add(b);
                if (b.inAir && b.canFlip) log.Jumped.Add(b);
            }
            // The bots' driving above is logged in any state, but places are compared only during
            // gameplay.
            if (f.Logic.gameState != GameState.Gameplay) continue;
            CheckStandings(f, log, frame, spawnedBefore);
            var place = f.Player.racePosition;
            // A lower number is a better place. Frames are counted, not places: going from 9th to
            // 7th in one frame adds one.
            if (place < lastPlace) log.PlayerUp++;
            if (place > lastPlace) log.PlayerDown++;
            lastPlace = place;
        }
        return log;
    }

    /// <summary>The track may create a racer after the frame's ranking, so either count of racers still to come may apply.</summary>
    private static void CheckStandings(RaceFixture f, RaceLog log, int frame, int spawnedBefore)
    {
        var pawns = f.Logic.pawns;
        // Racers still to come rank ahead of the pawns on the track. With 8 racers, 3 created
        // before the step and 4 after it, the pawn at index 0 may hold place 1 + 5 = 6 or 1 + 4 =
        // 5.
        var before = f.Racing.racerCount - spawnedBefore;
        var after = f.Racing.racerCount - f.Racing.racersSpawned;
        for (var i = 0; i < pawns.Count; i++)
        {
            var place = pawns[i].racePosition;
            if (place != i + 1 + before && place != i + 1 + after) log.Faults.Add($"frame {frame}: {pawns[i].GameObject.Name} at index {i} has place {pawns[i].racePosition}");
            var marker = pawns[i].rewardObject;
            // A crashed leader is excused, and a pawn without a marker does not match the pattern
            // below, so neither is reported.
            var leads = pawns[i].racePosition == 1 && !pawns[i].crashed;
            // The marker is switched off a quarter second after the lead is lost.
            if (leads && marker is { GameObject.ActiveSelf: false }) log.Faults.Add($"frame {frame}: leader {pawns[i].GameObject.Name} has no crown");
        }
    }

    [Fact]
    public void ASeededRaceHasBotsThatStartWeaveJumpOvertakeAndGetOvertakenWithPlacesEveryFrame()
    {
        using var f = new RaceFixture(new RaceSetup { Seed = 3, StartingLevel = 2, RacerCount = 8 });
        // The eight racers rank ahead of the player from the start, which makes the player ninth.
        Assert.Equal(9, f.Player.racePosition);
        Assert.All(f.Bots, b => Assert.Equal(0f, b.body.Velocity.Z, 1f));
        f.StartRace();
        f.Player.canCrash = false;
        var log = Run(f, 40f);

        Assert.Empty(log.Faults);
        Assert.Equal(8, f.Racing.racersSpawned);
        Assert.True(log.Moved.Count >= 6, $"{log.Moved.Count} bots drove");
        Assert.True(log.Weaved.Count >= 6, $"{log.Weaved.Count} bots weaved");
        Assert.NotEmpty(log.Jumped);
        Assert.True(log.PlayerUp > 0 && log.PlayerDown > 0, $"player moved up {log.PlayerUp}, down {log.PlayerDown}");
        // `PlayerUp` counts frames, so passing two boats in one frame may raise the overtakes by
        // more than one. Hence at least, not equal.
        Assert.True(Var.overtakes >= log.PlayerUp);
        Assert.True(BotBoat.started);
    }

    [Fact]
    public void TheLastBotIsTheFasterLeaderInTheSpecialSkinAndNoBotWearsThePlayersBoat()
    {
        using var f = new RaceFixture(new RaceSetup { Seed = 5, StartingLevel = 20, RacerCount = 5 });
        f.StartRace();
        f.Player.canCrash = false;
        // Racers are created as the race goes on, so the test waits for the fifth, for at most
        // 3600 frames or one minute.
        f.Host.StepUntil(() => f.Racing.racersSpawned == 5, 60 * 60);
        f.Host.Step(2);
        var level = f.World.currentlevel!;
        var leader = Assert.Single(f.Bots, b => b.isLeader);
        Assert.Same(leader, The.leaderBot);
        Assert.Equal(level.bossRacer!.Name, leader.currentSkin!.Name);
        // Above the top of the range of 41 to 47 that the other bots are held to below.
        Assert.Equal(47.5f, leader.baseFastSpeed, 3);
        foreach (var bot in f.Bots.Where(b => !b.isLeader))
        {
            Assert.InRange(bot.baseFastSpeed, 41f, 47f);
            Assert.NotEqual(Var.selectedShipName, bot.currentSkin!.Name);
        }
        // The leader is left out because its skin comes from the level and not from the draw. The
        // draw avoids the last four skins, so these few bots must all differ.
        var worn = f.Bots.Where(b => !b.isLeader).Select(b => b.currentSkin!.Name).ToList();
        Assert.Equal(worn.Count, worn.Distinct().Count());
    }
}
