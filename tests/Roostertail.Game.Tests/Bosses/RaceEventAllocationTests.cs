namespace Roostertail.Game.Tests.Bosses;

/// <summary>
/// The frames of a race where things happen: a piece of track comes on, the boss throws a cask
/// or drops a coin, the player picks coins up. Everything they need is made with the race, so
/// those frames allocate nothing.
/// </summary>
public sealed class RaceEventAllocationTests
{
    private const int Frames = 60 * 25;

    [Fact]
    public void FramesThatLayAPieceThrowDropOrPickUpCoinsAllocateNothing()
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
        var world = The.world!;
        var boss = f.Boss;
        var player = f.Player;
        var (pieces, throws, drops, pickups) = (0, 0, 0, 0);
        long allocated = 0;
        for (var i = 0; i < Frames && f.Logic.gameState == GameState.Gameplay; i++)
        {
            var thrown = boss.obstaclesThrown;
            var dropped = boss.itemsDropped;
            var shown = ShownPieces(world);
            var streak = player.currencyStreak;
            var flips = player.totalFlipCount;
            var inAir = player.inAir;
            var reviving = player.reviving;
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // Landings and flips (their messages and timers) and the pilot being put back are other events.
            if (reviving || player.reviving || inAir != player.inAir || flips != player.totalFlipCount || f.Logic.gameState != GameState.Gameplay) continue;
            var laid = ShownPieces(world) > shown;
            var threw = boss.obstaclesThrown > thrown;
            var drop = boss.itemsDropped > dropped;
            var picked = player.currencyStreak > streak;
            if (!(laid || threw || drop || picked)) continue;
            pieces += laid ? 1 : 0;
            throws += threw ? 1 : 0;
            drops += drop ? 1 : 0;
            pickups += picked ? 1 : 0;
            allocated += bytes;
        }

        Assert.True(pieces >= 5 && throws >= 5 && drops >= 3 && pickups >= 5, $"{pieces} pieces, {throws} throws, {drops} drops, {pickups} pick-ups");
        return allocated;
    }

    private static int ShownPieces(World world)
    {
        var n = 0;
        foreach (var piece in world.generatedPieces) n += piece.shown ? 1 : 0;
        return n;
    }
}
