namespace Roostertail.Game.Tests.Bosses;

/// <summary>
/// The frames of a race where things happen: pieces of track come on, the boss throws casks and
/// drops coins, the player picks coins up. Everything they need is made with the race, so they
/// allocate nothing.
/// </summary>
public sealed class RaceEventAllocationTests
{
    // Past the race's opening and the one time this seeded pilot gets stuck and is put back.
    private const int LeadIn = 735;
    private const int Frames = 400;

    [Fact]
    public void FramesThatLayPiecesThrowDropAndPickUpCoinsAllocateNothing()
    {
        // The first run makes what the process makes once (runtime type data, shared pools).
        Race();
        SteadyAllocation.AssertNoneIn(Race);
    }

    private static long Race()
    {
        using var f = new BossRaceFixture(bossId: 0, bossLevel: 5, seed: 3);
        f.Player.canCrash = false;
        f.Start();
        f.Run(6f, () => false);
        // Two late bots wait switched off, as a normal race keeps its late ones (they count in the standings).
        var racing = The.racingControl!;
        racing.racerCount = racing.racersSpawned + 2;
        racing.BenchRacers();
        for (var i = 0; i < LeadIn; i++) f.Step();
        var world = The.world!;
        var boss = f.Boss;
        var throws = boss.obstaclesThrown;
        var shown = world.generatedPieces.Count(p => p.shown);
        var coins = Var.scoreInRun;

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < Frames; i++) f.Step();
        });

        Assert.Equal(GameState.Gameplay, f.Logic.gameState);
        Assert.False(f.Player.reviving);
        Assert.True(boss.obstaclesThrown >= throws + 3, "too few throws");
        Assert.True(world.generatedPieces.Count(p => p.shown) >= shown + 3, "too few pieces laid");
        Assert.True(Var.scoreInRun > coins, "no coins picked up");
        return allocated;
    }
}
