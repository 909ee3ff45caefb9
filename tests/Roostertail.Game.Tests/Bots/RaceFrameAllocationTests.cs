namespace Roostertail.Game.Tests.Bots;

public class RaceFrameAllocationTests
{
    [Fact]
    public void ASteadyRaceFrameWithBotsAllocatesNothing()
    {
        // The first run makes whatever the process creates once and lazily (runtime type data,
        // process-wide pools) that earlier tests in this process may or may not have made already.
        Race();
        SteadyAllocation.AssertNoneIn(Race);
    }

    private static long Race()
    {
        using var f = new RaceFixture(new RaceSetup { Seed = 3, StartingLevel = 2, RacerCount = 8 });
        f.StartRace();
        f.Player.canCrash = false;
        // Warm up past the stretch where the bots are created and the render and contact lists grow to
        // their size for the race. Creating a bot, laying a track piece, a new contact pair or putting the
        // boat back after it sticks still allocate by nature; this seeded window has none of them.
        Assert.True(f.Host.StepUntil(() => f.Racing.racersSpawned == f.Racing.racerCount, 6000));
        f.Host.Step(480);
        Assert.Equal(8, f.Bots.Count());

        var allocated = SteadyAllocation.Measure(() => f.Host.Step(120));
        Assert.Equal(GameState.Gameplay, f.Logic.gameState);
        Assert.False(f.Player.reviving);
        return allocated;
    }
}
