/*
 * Checks the pilot's RaceDriver and its FlightForecast against the simulated boat. Two tests take
 * the wheel through TakeTheWheel and alternate one host step with one driver call, so what the
 * driver presses takes effect in the following step. The third uses no driver: it throws the boat
 * into the air by hand, asks for a forecast and steps until the boat is down.
 */
using System.Numerics;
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
        // A crash would end the race and cut the measured stretch short.
        f.Player.canCrash = false;
        // The first seconds size the pilot's own lists and tables; from then on it only reads and casts rays.
        Drive(f, hands, driver, 300);

        long allocated = 0;
        for (var i = 0; i < 60 * 20 && f.Logic.gameState == GameState.Gameplay; i++)
        {
            // The step stays outside the two readings, so only the driver's own allocations are
            // summed, not those of the engine or the bots.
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
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void OffTheFirstRampThePilotTurnsAWholeSomersaultAndLandsLevel(int seed)
    {
        using var f = new RaceFixture(new RaceSetup { Seed = seed, StartingLevel = 1, RacerCount = 5 });
        var (hands, driver) = TakeTheWheel(f);
        // The streak is static and may hold a value from an earlier test in this process.
        Var.perfectLandingStreak = 0;

        // Stops at a crash or at the first touchdown after a counted flip; a hop without a flip
        // does not end it. That is why exactly one flip and one perfect landing are expected
        // below.
        var landed = Drive(f, hands, driver, 60 * 20, () => f.Player.crashed || (f.Player.totalFlipCount > 0 && !f.Player.inAir));
        hands.Detach();

        Assert.True(landed, "no flip in the first twenty seconds");
        Assert.False(f.Player.crashed, $"crashed at {f.Player.Transform.Position}");
        Assert.Equal(1, f.Player.totalFlipCount);
        Assert.Equal(1, f.Player.perfectCount);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 4f)]
    [InlineData(false, 9f)]
    [InlineData(true, 2f)]
    public void TheFlightForecastMeetsTheBoatsOwnTouchdown(bool hold, float rise)
    {
        using var f = new RaceFixture(new RaceSetup { Seed = 4, StartingLevel = 1, RacerCount = 0 });
        f.StartRace();
        f.Host.VirtualInput.ReleasePointer();
        f.Host.Step(30);
        var player = f.Player;
        var body = player.body;
        body.Position = new Vector3(0f, 4f, 20f);
        body.Rotation = Quaternion.Identity;
        body.Velocity = new Vector3(0f, rise, 15f);
        // A negative spin about X lifts the bow, which the pitch summed below counts as positive.
        body.AngularVelocity = new Vector3(-body.MaxAngularVelocity, 0f, 0f);
        // The boat left no ramp, so the flags of a flight are set by hand.
        player.inAir = true;
        player.canFlip = true;
        if (hold) f.Host.VirtualInput.PressPointer(new Vector2(540f, 700f));

        var forecast = new FlightForecast();
        forecast.Begin(player);
        // Asked before the first step, so forecast and simulation start from the same position,
        // velocity and spin.
        var expected = forecast.Predict(body.Position, body.Velocity, 0f, body.MaxAngularVelocity, airborne: true, canFlip: true, hold);

        var frames = 0;
        var pitch = 0f;
        var last = 0f;
        // A hull that comes down on its back crashes on touching the water instead of landing.
        while (player.inAir && !player.crashed && frames < 600)
        {
            f.Host.Step();
            frames++;
            var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
            var raw = MathF.Atan2(forward.Y, forward.Z);
            // Atan2 jumps from π to −π in mid-turn, so the shortest difference is added instead:
            // from 3.1 to −3.1 the raw change is −6.2, but the remainder is about 0.08. The sum
            // can thus pass a full turn, as long as one frame turns less than half of one.
            pitch += MathF.IEEERemainder(raw - last, MathF.Tau);
            last = raw;
        }
        f.Host.VirtualInput.ReleasePointer();

        Assert.True(frames < 600, "the boat never came down");
        Assert.True(expected.Flies);
        // The tolerance of 0.1 seconds is six frames either way.
        Assert.InRange(frames / 60f, expected.Seconds - 0.1f, expected.Seconds + 0.1f);
        Assert.InRange(pitch, expected.Pitch - 0.25f, expected.Pitch + 0.25f);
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
        // Without a condition, running all the frames is success; with one, getting here means it
        // never held.
        return until is null;
    }
}
