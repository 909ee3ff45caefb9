/*
 * Checks the player's side of the boat: steering by dragging, the reset of a stuck or crashed
 * boat, coin streaks, skin powers and the coast after the finish. Pointer and key input goes
 * through the fixture's virtual input, and the effect is read after stepping. Steering is worked
 * out per physics step, so those tests use OneFixedStep where others step by frames or seconds.
 * Resets and streaks run on timers, and their tests step to just before and just after the moment
 * of change.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game.Tests.Boats;

public class PlayerControlTests
{
    /// <summary>Steps frames until exactly one more physics step has run.</summary>
    private static void OneFixedStep(BoatFixture f)
    {
        // A frame need not contain a physics step, so frames run until the fixed clock moves, with
        // 5 as the limit.
        var before = Time.FixedTime;
        f.Host.StepUntil(() => Time.FixedTime > before, 5);
    }

    [Theory]
    [InlineData(false, 74.25f)]
    [InlineData(true, 22.5f)]
    public void AHundredPixelDragInOneStepTurnsByTheSensitivity(bool inAir, float degrees)
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Hold();
        // The first step of a press does not steer, so it is spent before the drag; otherwise the
        // 100 pixels from 540 to 640 would be lost.
        OneFixedStep(f);
        f.Player.direction = 0f;
        f.Player.inAir = inAir;
        f.Input.MovePointer(new Vector2(640f, 600f));
        OneFixedStep(f);
        // In the air the steering also relaxes by 3 per second within the same step.
        var expected = inAir ? degrees * (1f - 3f * Time.FixedDeltaTime) : degrees;
        Assert.Equal(expected, f.Player.direction, 2);
        f.Player.inAir = false;
        OneFixedStep(f);
        // On the water 74.25 exceeds the limit but is cut to 60 only in the following step. The
        // value from the air is within the limit and stays, as the pointer no longer moves.
        Assert.Equal(inAir ? expected : 60f, f.Player.direction, 2);
    }

    [Fact]
    public void TheFirstStepOfAPressNeverSteersAndReleasingRelaxesTheSteering()
    {
        using var f = new BoatFixture();
        f.StartRace();
        // Leaves the pointer 440 pixels from where the press lands, a jump that would turn the
        // boat hard if the first step counted it.
        f.Input.MovePointer(new Vector2(100f, 600f));
        f.Host.Step();
        f.Hold();
        OneFixedStep(f);
        Assert.Equal(0f, f.Player.direction, 4);

        f.Player.direction = 30f;
        // A held pointer that does not move keeps the steering as it is; only the release lets it
        // relax.
        OneFixedStep(f);
        Assert.Equal(30f, f.Player.direction, 4);
        f.Release();
        OneFixedStep(f);
        Assert.Equal(30f * (1f - 3f * Time.FixedDeltaTime), f.Player.direction, 3);
    }

    [Fact]
    public void HoldingAgainstAWallForMoreThanTwoAndAHalfSecondsPutsTheBoatBackFifteenUnits()
    {
        using var f = new BoatFixture(startZ: 20f);
        var block = new GameObject("Block");
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(14f, 4f, 1f);
        // The near face stands at Z 22.5, just ahead of the boat's start at 20, so it is stopped
        // almost at once while the pointer is held.
        box.Center = new Vector3(0f, 1f, 23f);
        f.StartRace();
        f.Hold();
        Assert.True(f.StepUntil(() => f.Player.reviving, 6f));
        var stuckAt = f.Position.Z;
        Assert.False(f.Player.canMove);
        // Long enough for the boat to be moved, short enough that it still hangs near height 5 and
        // has not driven on.
        f.StepSeconds(0.25f);
        Assert.Equal(0f, f.Position.X);
        Assert.Equal(stuckAt - 15f, f.Position.Z, 3);
        Assert.InRange(f.Position.Y, 4.9f, 5f);
        Assert.Equal(Quaternion.Identity, f.Player.body.Rotation);
        Assert.Equal(0f, f.Player.direction);
        Assert.True(f.Player.inAir);
        f.StepSeconds(0.5f);
        Assert.False(f.Player.reviving);
        Assert.True(f.Player.canMove);
    }

    [Fact]
    public void RestingWithoutInputIsNeverResetAndASecondResetWaitsForTheFirst()
    {
        using var f = new BoatFixture();
        f.StartRace();
        // Without a press and with no normal speed the boat stands still for 4 seconds, longer
        // than the stuck limit, and must not be taken for stuck.
        f.Player.normalSpeed = 0f;
        f.StepSeconds(4f);
        Assert.False(f.Player.reviving);

        f.Player.ResetPlayer(100f);
        // Ignored because the first reset is still under way, so the boat ends at 100 and not at
        // 300.
        f.Player.ResetPlayer(300f);
        f.StepSeconds(0.3f);
        Assert.Equal(100f, f.Position.Z, 1);
    }

    [Fact]
    public void ACrashedBoatIsPutBackUprightAndCanRaceOn()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.StepSeconds(0.5f);
        // With the tutorial unfinished a crash leaves the game in play, which lets the boat be put
        // back. It must be set before the crash.
        Var.tutorialCompleted = false;
        f.Player.Crash(Pawn.CrashType.Sinking, false);
        Assert.Equal(GameState.Gameplay, f.Logic.gameState);
        f.Player.ResetPlayer(40f);
        f.StepSeconds(2f);
        Assert.False(f.Player.crashed);
        Assert.Equal(Pawn.CrashType.None, f.Player.crashType);
        Assert.InRange(f.Position.Y, BoatTemplates.CapsuleRadius - 0.05f, BoatTemplates.CapsuleRadius + 0.1f);
        Assert.True(f.Player.capsuleCollider.Enabled);
        Assert.Equal(RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ, f.Player.body.Constraints);
    }

    [Fact]
    public void PickUpsCloseTogetherFormOneStreak()
    {
        using var f = new BoatFixture();
        f.StartRace();
        Var.earningLevel = 2;
        Var.coinsCollectedOnTrack = 0;
        f.Player.CollectCurrency(10, CurrencyType.Primary);
        f.StepSeconds(0.2f);
        f.Player.CollectCurrency(10, CurrencyType.Primary);
        // Level 2 turns each 10 into 11, so two pick-ups make 22.
        Assert.Equal(22.0, f.Player.currencyStreak, 3);
        Assert.Equal(22.0, Var.scoreInRun, 3);
        f.StepSeconds(0.2f);
        // The first pick-up is now 0.4 seconds old and the second 0.2, yet nothing has been
        // booked: each pick-up restarts the wait. At 0.35 seconds after the second the whole
        // streak is booked and cleared.
        Assert.Equal(0, Var.coinsCollectedOnTrack);
        f.StepSeconds(0.15f);
        Assert.Equal(22, Var.coinsCollectedOnTrack);
        Assert.Equal(0.0, f.Player.currencyStreak);

        f.Player.CollectCurrency(3, CurrencyType.Secondary);
        // Gems are counted as collected, without the earning level's raise.
        Assert.Equal(3, Var.gemsInRun);
    }

    [Fact]
    public void CoinPowersActInListOrderOnCollectedCoins()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Player.currentSkin!.powers.Add(new BoatPower { type = BoatPower.Type.Coins, valueModifier = BoatPower.ValueModifier.Multiply, value = 2f });
        // List order matters: doubling first gives 10 times 2 plus 5, or 25, while adding first
        // would give 30.
        f.Player.currentSkin.powers.Add(new BoatPower { type = BoatPower.Type.Coins, valueModifier = BoatPower.ValueModifier.Add, value = 5f });
        f.Player.CollectCurrency(10, CurrencyType.Primary);
        Assert.Equal(25.0, Var.scoreInRun, 3);
    }

    /// <summary>The share of the forward speed left after <paramref name="seconds"/>.</summary>
    private static float KeptOver(BoatFixture f, float seconds)
    {
        // The starting speed must not be zero, as it is the divisor.
        var v0 = f.Velocity.Z;
        f.StepSeconds(seconds);
        return f.Velocity.Z / v0;
    }

    [Fact]
    public void AfterAFinishedRaceTheBoatCoastsUntilTwentyUnitsPastTheLineThenBrakes()
    {
        using var f = new BoatFixture();
        var line = new GameObject("FinishLine").AddComponent<FinishLine>();
        line.Transform.Position = new Vector3(0f, 0f, 60f);
        The.finishline = line;
        f.StartRace();
        f.Hold();
        Assert.True(f.StepUntil(() => f.Position.Z > 60f, 6f));
        f.Logic.GameOver(GameOverType.WinRace, 1.25f);
        f.Host.Step(2);
        Assert.Equal(0f, f.Player.speed);
        Assert.False(f.Player.accelerating);

        // Only the water drag acts near the line; past it the brakes add 2 per second.
        var coasting = KeptOver(f, 0.2f);
        Assert.InRange(coasting, 0.70f, 0.78f);
        // 25 units past the line at 60, and so beyond the 20 units of free coasting.
        f.Player.body.Position = f.Position with { Z = 85f };
        f.Host.Step(2);
        var braking = KeptOver(f, 0.2f);
        // A further drag of 2 per second over 0.2 seconds leaves about 0.67 of the speed, which
        // takes a coasting share of 0.74 down to about 0.50.
        Assert.InRange(braking, 0.42f, 0.54f);
    }

    [Fact]
    public void AFocusChangeForgetsAPressInProgress()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Hold();
        f.StepSeconds(0.2f);
        f.Player.direction = 20f;
        f.Input.SetFocus(false);
        f.Host.Step(3);
        Assert.False(f.Player.touching && f.Player.direction != 0f && f.Player.oldTouchPos != new Vector2(Screen.Width / 2f, 0f));
    }

    [Fact]
    public void ASinkingCrashWithTheUnsinkablePowerLeapsOutInstead()
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Player.currentSkin!.powers.Add(new BoatPower { type = BoatPower.Type.Unsinkable });
        f.Hold();
        f.StepSeconds(2f);
        f.Player.Crash(Pawn.CrashType.Sinking, false);
        Assert.False(f.Player.crashed);
        Assert.True(f.Player.flippingOver);
        // A second sinking crash during the leap must not get through either.
        f.Player.Crash(Pawn.CrashType.Sinking, false);
        Assert.False(f.Player.crashed);
        var rose = f.StepUntil(() => f.Velocity.Y > 5f, 2f);
        Assert.True(rose);
        Assert.True(f.StepUntil(() => !f.Player.flippingOver, 4f));
        Assert.Equal(GameState.Gameplay, f.Logic.gameState);
        Assert.Equal(0, Var.sinkInARow);
    }

    [Theory]
    [InlineData(7.9f, true)]
    [InlineData(8f, false)]
    public void TheCoinMagnetPullsCoinsStrictlyInsideItsRadius(float distance, bool pulled)
    {
        using var f = new BoatFixture();
        f.StartRace();
        f.Player.currentSkin!.powers.Add(new BoatPower { type = BoatPower.Type.CoinMagnet, value = 8f });
        // Keeps the boat from driving off, so the distance to the coin stays as set.
        f.Player.normalSpeed = 0f;
        f.Host.Step(5);
        var coin = new GameObject("Coin").AddComponent<CurrencyItem>();
        coin.radius = 0.1f;
        coin.type = CurrencyType.Primary;
        var boat = f.Position;
        // Offset along X alone, which makes the given distance the full distance between boat and
        // coin.
        coin.Transform.Position = new Vector3(boat.X + distance, boat.Y, boat.Z);
        f.Host.Step(3);
        Assert.Equal(pulled, coin.distanceCollecting);
    }
}
