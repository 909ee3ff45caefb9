namespace Roostertail.Game.Tests.Bosses;

/// <summary>
/// The frames of a race where things happen: a piece of track comes on, the boss throws a cask
/// or drops a coin, the player picks coins up, spins a flip, lands for a boost, meets a rising
/// wave or is put back on the track. Everything they need is made with the race, so those frames allocate nothing.
/// </summary>
public sealed class RaceEventAllocationTests
{
    private const int Frames = 60 * 25;

    /// <summary>The pilot is put back now and then, as after getting stuck (this seed never sticks).</summary>
    private const int PutBackEvery = 60 * 6;

    [Fact]
    public void FramesWithRaceEventsAllocateNothing()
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
        var (pieces, throws, drops, pickups, flips, landings, boosts, putBacks, waves) = (0, 0, 0, 0, 0, 0, 0, 0, 0);
        long allocated = 0;
        for (var i = 0; i < Frames && f.Logic.gameState == GameState.Gameplay; i++)
        {
            var thrown = boss.obstaclesThrown;
            var dropped = boss.itemsDropped;
            var shown = ShownPieces(world);
            var streak = player.currencyStreak;
            var flipCount = player.totalFlipCount;
            var inAir = player.inAir;
            var reviving = player.reviving;
            var boost = player.perfectBoost;
            var risen = RisenWaves(world);
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (i % PutBackEvery == PutBackEvery / 2 && !reviving) player.ResetPlayer(player.Transform.Position.Z);
            f.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // The race's end is another story (the results, the rewards).
            if (f.Logic.gameState != GameState.Gameplay) continue;
            var laid = ShownPieces(world) > shown;
            var threw = boss.obstaclesThrown > thrown;
            var drop = boss.itemsDropped > dropped;
            var picked = player.currencyStreak > streak;
            var flipped = player.totalFlipCount > flipCount;
            var landed = inAir && !player.inAir;
            var boosted = player.perfectBoost > boost;
            // From the fade through being set down to control coming back.
            var putBack = reviving || player.reviving;
            var rose = RisenWaves(world) > risen;
            if (!(laid || threw || drop || picked || flipped || landed || boosted || putBack || rose)) continue;
            pieces += laid ? 1 : 0;
            throws += threw ? 1 : 0;
            drops += drop ? 1 : 0;
            pickups += picked ? 1 : 0;
            flips += flipped ? 1 : 0;
            landings += landed ? 1 : 0;
            boosts += boosted ? 1 : 0;
            putBacks += !reviving && player.reviving ? 1 : 0;
            waves += rose ? 1 : 0;
            allocated += bytes;
        }

        Assert.True(pieces >= 5 && throws >= 5 && drops >= 3 && pickups >= 5 && flips >= 3 && landings >= 3 && boosts >= 2 && putBacks >= 3 && waves >= 1,
            $"{pieces} pieces, {throws} throws, {drops} drops, {pickups} pick-ups, {flips} flips, {landings} landings, {boosts} boosts, {putBacks} put-backs, {waves} waves");
        return allocated;
    }

    private static int RisenWaves(World world)
    {
        var n = 0;
        foreach (var piece in world.generatedPieces) n += piece.raiseWave && piece.waveHeight > 0f ? 1 : 0;
        return n;
    }

    private static int ShownPieces(World world)
    {
        var n = 0;
        foreach (var piece in world.generatedPieces) n += piece.shown ? 1 : 0;
        return n;
    }
}
