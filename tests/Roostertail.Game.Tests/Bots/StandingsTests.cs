/*
 * Checks how racers are created and ranked and who wears the crown. The tests on a RaceFixture
 * look at the opening field, the tutorial, the drawn difficulty and the boss in a full scene. The
 * crown tests instead place two bots by hand on a BotCourse and add a RacingControl that has no
 * racers still to come. They change the lead either by moving a body and stepping, or by calling
 * ToggleRewardObject directly to measure its allocations.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Bots;

/// <summary>Racer spawning, places and the marker above the leader.</summary>
public class StandingsTests
{
    [Fact]
    public void RacersStillToComeCountAsAheadAndTheFirstBotAheadLeavesThePlayerSixth()
    {
        using var f = new RaceFixture(new RaceSetup { RacerCount = 5 });
        var racing = f.Racing;
        // The opening racers all stand ahead of the start, and the ones still to come count as ahead too.
        Assert.InRange(racing.racersSpawned, 1, 4);
        Assert.All(f.Bots, b => Assert.True(b.Transform.Position.Z > f.Player.Transform.Position.Z));
        // With 3 of 5 racers spawned, 2 are still to come, so the best place a pawn can hold is 1
        // + 5 - 3 = 3. The worst is 5 + 1 = 6, the racers plus the player, and the player holds it
        // because the bots all stand ahead.
        Assert.All(f.Logic.pawns, p => Assert.InRange(p.racePosition, 1 + racing.racerCount - racing.racersSpawned, racing.racerCount + 1));
        Assert.Equal(6, f.Player.racePosition);
    }

    [Fact]
    public void TheTutorialCreatesNoBotsAndThePlayerLeadsAloneWithoutACrown()
    {
        using var f = new RaceFixture(new RaceSetup { TutorialCompleted = false, RacerCount = 5 });
        Assert.Equal(0, f.Racing.racerCount);
        // Asking for a racer directly is refused with null as well, so the empty field does not
        // depend on when spawning happens.
        Assert.Null(f.Racing.GenerateRacer(new Vector3(0f, 0f, 30f)));
        Assert.Empty(f.Bots);
        f.StartRace();
        f.Host.Step(30);
        Assert.Equal(1, f.Player.racePosition);
        // The pattern accepts both a crown that was never created and one that exists but is
        // switched off.
        Assert.False(f.Player.rewardObject is { GameObject.ActiveSelf: true });
    }

    [Fact]
    public void FromLevel40TheDifficultyIsDrawnOncePerSceneBetween30And49()
    {
        using var f = new RaceFixture(new RaceSetup { StartingLevel = 100, RacerCount = 6, Seed = 9 });
        // Read before the race and compared again after the later bots have joined, so a fresh
        // draw for a joining bot would show.
        var difficulty = BotBoat.difficultyLevel;
        Assert.InRange(difficulty, 30, 49);
        f.StartRace();
        f.Player.canCrash = false;
        f.Host.StepUntil(() => f.Racing.racersSpawned == 6, 60 * 60);
        f.Host.Step(2);
        Assert.Equal(difficulty, BotBoat.difficultyLevel);
        // A difficulty of 30 gives a bonus of 9, so ordinary bots lie between 44 and 50 and the
        // leader at 50.5. At 49 the bonus is 14.7, so the cap of 20 is not reached in this range.
        var bonus = MathF.Min(0.3f * difficulty, 20f);
        Assert.All(f.Bots.Where(b => !b.isLeader), b => Assert.InRange(b.baseFastSpeed, 35f + bonus, 41f + bonus));
        Assert.All(f.Bots.Where(b => b.isLeader), b => Assert.Equal(41.5f + bonus, b.baseFastSpeed, 3));
    }

    [Fact]
    public void TheLeaderCarriesTheCrownAndHandsItOverHidingItsPlaceLabelWhileItWearsIt()
    {
        using var c = new BotCourse();
        var racing = new GameObject("RacingControl").AddComponent<RacingControl>();
        // Equal counts mean that no missing racer is ranked ahead, so the front bot can take place
        // 1.
        racing.racerCount = 2;
        racing.racersSpawned = 2;
        var front = c.AddBot(new Vector3(-2f, 1f, 20f));
        var back = c.AddBot(new Vector3(2f, 1f, 10f));
        c.Host.Step(2);
        Assert.Equal(1, front.racePosition);
        Assert.Equal(2, back.racePosition);
        Assert.True(front.rewardObject!.GameObject.ActiveSelf);
        Assert.False(front.positionText!.GameObject.ActiveSelf);
        Assert.False(back.rewardObject!.GameObject.ActiveSelf);
        Assert.True(back.positionText!.GameObject.ActiveSelf);
        Assert.Equal("2", back.positionText.text);

        // Five units further along the track makes this bot the leader, and the four units
        // sideways keep the two boats apart.
        back.body.Position = front.body.Position + new Vector3(4f, 0f, 5f);
        c.Host.Step(2);
        Assert.Equal(1, back.racePosition);
        Assert.True(back.rewardObject.GameObject.ActiveSelf);
        // The old leader's crown shrinks away and is switched off a quarter second later.
        c.StepSeconds(0.4f);
        Assert.False(front.rewardObject.GameObject.ActiveSelf);
        Assert.True(front.positionText.GameObject.ActiveSelf);
    }

    // In a close race the lead changes hands again and again; after the first handover each one only
    // switches crowns that already exist, on a pooled timer.
    [Fact]
    public void HandingTheCrownBackAndForthAllocatesNothing()
    {
        using var c = new BotCourse();
        var racing = new GameObject("RacingControl").AddComponent<RacingControl>();
        racing.racerCount = 2;
        racing.racersSpawned = 2;
        var a = c.AddBot(new Vector3(-2f, 1f, 20f));
        var b = c.AddBot(new Vector3(2f, 1f, 10f));
        c.Host.Step(2);

        // Measures just the two toggles. The wait afterwards outlasts the quarter second after
        // which the old crown is switched off, so the next handover starts with a single visible
        // crown.
        long HandOver(Pawn from, Pawn to)
        {
            var allocated = SteadyAllocation.Measure(() =>
            {
                from.ToggleRewardObject(false);
                to.ToggleRewardObject(true);
            });
            c.StepSeconds(0.4f);
            Assert.True(to.rewardObject!.GameObject.ActiveSelf);
            Assert.False(from.rewardObject!.GameObject.ActiveSelf);
            return allocated;
        }

        // One unmeasured handover each way gives both bots their crowns first. The measured round
        // also goes there and back, so it ends with the crown where it began and can be repeated.
        HandOver(a, b);
        HandOver(b, a);
        SteadyAllocation.AssertNoneIn(() => HandOver(a, b) + HandOver(b, a));
    }

    [Fact]
    public void TheBossAppearsItsHeadStartAheadOfTheCameraBesideThePlayerWithTheCurrentBoss()
    {
        using var f = new RaceFixture();
        var template = GameObject.CreateTemplate("Boss");
        template.AddComponent<Engine.Physics.RigidBody>();
        template.AddComponent<Engine.Physics.CapsuleCollider>();
        f.Racing.bossTemplate = template.AddComponent<Boss>();
        var data = new BossData();
        // Must be set before GenerateBoss, which gives the boss this very object as its data.
        Var.currentBoss = data;
        var boss = f.Racing.GenerateBoss()!;
        Assert.Same(boss, The.boss);
        Assert.Same(data, boss.data);
        // No frame runs between GenerateBoss and these checks, so the camera and the player still
        // stand where they did when the boss was placed.
        var expectedZ = World.CameraPosition.Z + Var.GetBossDistance() - 10f;
        Assert.Equal(expectedZ, boss.Transform.Position.Z, 2);
        Assert.Equal(f.Player.Transform.Position.X - 2.5f, boss.Transform.Position.X, 2);
        // Var is static and the fixture's Dispose does not touch it, so the boss is cleared here
        // before the next test.
        Var.currentBoss = null;
    }
}
