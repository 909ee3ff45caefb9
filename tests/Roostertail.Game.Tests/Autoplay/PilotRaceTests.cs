using Roostertail.Game.Tests.Bots;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>The pilot's race driver on the shipped track with bots, driving only through its hands.</summary>
public sealed class PilotRaceTests
{
    [Fact]
    public void ThePilotsOwnWorkInARaceAllocatesNothing()
    {
        using var f = new RaceFixture(new RaceSetup { Seed = 3, StartingLevel = 2, RacerCount = 8 });
        var (hands, driver) = TakeTheWheel(f);
        f.Player.canCrash = false;
        // The first seconds size the pilot's own lists and tables; from then on it only reads and casts rays.
        Drive(f, hands, driver, 300);

        long allocated = 0;
        for (var i = 0; i < 60 * 20 && f.Logic.gameState == GameState.Gameplay; i++)
        {
            f.Host.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            driver.Drive(hands, f.Player);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        hands.Detach();
        Assert.Equal(0, allocated);
        Assert.True(f.Player.totalFlipCount >= 1, "the measured stretch had no jump");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(2)]
    public void OffTheFirstRampThePilotTurnsAWholeSomersaultAndLandsLevel(int seed)
    {
        using var f = new RaceFixture(new RaceSetup { Seed = seed, StartingLevel = 1, RacerCount = 5 });
        var (hands, driver) = TakeTheWheel(f);
        Var.perfectLandingStreak = 0;

        var landed = Drive(f, hands, driver, 60 * 20, () => f.Player.crashed || (f.Player.totalFlipCount > 0 && !f.Player.inAir));
        hands.Detach();

        Assert.True(landed, "no flip in the first twenty seconds");
        Assert.False(f.Player.crashed, $"crashed at {f.Player.Transform.Position}");
        Assert.Equal(1, f.Player.totalFlipCount);
        Assert.Equal(1, f.Player.perfectCount);
    }

    private static (PilotHands Hands, RaceDriver Driver) TakeTheWheel(RaceFixture f)
    {
        f.StartRace();
        f.Host.VirtualInput.ReleasePointer();
        var hands = new PilotHands();
        hands.Attach();
        return (hands, new RaceDriver());
    }

    /// <summary>Steps up to <paramref name="frames"/> frames with the pilot acting after each; true when <paramref name="until"/> held.</summary>
    private static bool Drive(RaceFixture f, PilotHands hands, RaceDriver driver, int frames, Func<bool>? until = null)
    {
        for (var i = 0; i < frames; i++)
        {
            f.Host.Step();
            driver.Drive(hands, f.Player);
            if (until is not null && until()) return true;
        }
        return until is null;
    }
}
