/*
 * Puts one bot on a `BotCourse` in each test and reads its state after a set time. The situation
 * is forced by hand: the camera is moved to change the distance to the bot, or the body's velocity
 * or rotation is overwritten. The host then has to step before the bot reacts, so each change is
 * followed by a step and only then by the checks. The somersault test alone asks for a wave; the
 * rest run on flat water.
 */
using System.Numerics;

namespace Roostertail.Game.Tests.Bots;

/// <summary>Single bots on a plain course: somersaults, the stall push, cheap mode and detail levels.</summary>
public class BotManoeuvreTests
{
    [Fact]
    public void ABotTakingOffAWaveFastSomersaultsBackwardAndComesRoundFacingForward()
    {
        // The wave stands 140 units ahead, which gives the bot a run-up to reach it fast.
        using var c = new BotCourse(waveZ: 140f);
        var bot = c.AddBot(new Vector3(0f, 1f, 0f), leader: true);
        // A chance of 1 takes the luck out of whether the bot flips.
        bot.flipChance = 1f;
        bot.StartMoving();
        var halfWay = false;
        var wasFlipping = false;
        var completed = false;
        // A somersault counts as complete when `flipping` drops from true to false after
        // `completingFlip` was seen. `wasFlipping` must be updated after that test, or the drop
        // would never be noticed. Passing z 260 also ends the run, so a bot that never flips fails
        // on the clearer checks below.
        var done = c.StepUntil(() =>
        {
            if (bot.completingFlip) halfWay = true;
            if (wasFlipping && !bot.flipping && halfWay) completed = true;
            wasFlipping = bot.flipping;
            return completed || bot.Transform.Position.Z > 260f;
        }, 30f);
        Assert.True(done, $"z {bot.Transform.Position.Z} y {bot.body.Position.Y} v {bot.body.Velocity} inAir {bot.inAir} crashed {bot.crashed} speed {bot.speed} fast {bot.fastSpeed} kin {bot.body.IsKinematic} cheap {bot.cheapMode}");
        Assert.True(halfWay, "never faced backward");
        Assert.True(completed, $"somersault did not finish: flipping {bot.flipping}");
        // A forward Z above 0.8 means the bow points within about 37 degrees of straight ahead.
        Assert.True(bot.Transform.Forward.Z > 0.8f);
    }

    [Fact]
    public void ABotThatFallsTenUnitsBehindTheCameraGoesCheapAndComesBackWhenTheCameraFallsBehind()
    {
        using var c = new BotCourse();
        var bot = c.AddBot(new Vector3(2f, 1f, 50f));
        c.StepSeconds(1f);
        Assert.False(bot.cheapMode);
        var z = bot.Transform.Position.Z;
        // Half a unit more than the ten units in the test's name.
        c.Camera.Transform.Position = new Vector3(0f, 5f, z + 10.5f);
        c.Host.Step(2);
        Assert.True(bot.cheapMode);
        Assert.False(bot.contents!.GameObject.ActiveSelf);
        // The bot's position is read afresh, since it may have moved while cheap, and the camera
        // goes 20 units behind it.
        c.Camera.Transform.Position = new Vector3(0f, 5f, bot.Transform.Position.Z - 20f);
        c.Host.Step(2);
        Assert.False(bot.cheapMode);
        Assert.True(bot.contents.GameObject.ActiveSelf);
    }

    [Fact]
    public void FarAheadBotsShowTheLowDetailModelAndThePlaceLabelFadesWithDistance()
    {
        using var c = new BotCourse();
        var bot = c.AddBot(new Vector3(0f, 1f, 100f));
        // The camera still stands at z -10, so the bot is about 110 units away.
        c.Host.Step(2);
        Assert.Equal(DetailMode.Low, bot.currentSkin!.detailMode);
        Assert.Equal(0f, bot.positionText!.alpha, 3);
        // The only boat of the course leads.
        Assert.Equal("1", bot.positionText.text);
        c.Camera.Transform.Position = bot.positionText.Transform.Position - new Vector3(0f, 0f, 30f);
        c.Host.Step(2);
        Assert.Equal(DetailMode.High, bot.currentSkin.detailMode);
        Assert.Equal(1f, bot.positionText.alpha, 3);
        // 1.1 − d × 0.008 at d ≈ 30.
        Assert.InRange(bot.positionText.scale, 0.85f, 0.87f);
    }

    [Fact]
    public void AStalledBotGetsTheStrongPushOnceTheStartFlagIsSet()
    {
        using var c = new BotCourse();
        var bot = c.AddBot(new Vector3(0f, 1f, 0f));
        c.StepSeconds(0.5f);
        // The first stop comes before the start flag is expected, and no strong push may follow.
        // The same stop is repeated below once the flag is set.
        bot.body.Velocity = Vector3.Zero;
        c.Host.Step(1);
        Assert.NotEqual(BotBoat.StallPush, bot.perfectBoost);
        c.StepSeconds(3f);
        Assert.True(BotBoat.started);
        bot.body.Velocity = Vector3.Zero;
        c.Host.Step(1);
        Assert.Equal(BotBoat.StallPush, bot.perfectBoost);
        c.StepSeconds(1f);
        // The push is short: within a second it is used up, and the bot must be moving faster than
        // the stall speed.
        Assert.Equal(0f, bot.perfectBoost);
        Assert.True(bot.body.Velocity.Length() > BotBoat.StallSpeed);
    }

    [Fact]
    public void ABotTippedOverOnTheWaterSinksAndHidesItsPlaceLabel()
    {
        using var c = new BotCourse();
        var bot = c.AddBot(new Vector3(0f, 1f, 0f));
        c.StepSeconds(1f);
        // A roll of 150 degrees leaves the boat nearly upside down, with its up vector at cos
        // 150°, about -0.87.
        bot.body.Rotation = Engine.Rotation.Euler(0f, 0f, 150f);
        c.StepUntil(() => bot.crashed, 1f);
        Assert.Equal(Pawn.CrashType.Sinking, bot.crashType);
        Assert.False(bot.positionText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABotHeadingWideSteersBackTowardTheMiddleAndWeavesThroughHalfSecondTweens()
    {
        using var c = new BotCourse();
        // Starts to the right of the middle, well outside the quarter-width mark used below, so
        // steering back means a negative direction.
        var bot = c.AddBot(new Vector3(Var.trackWidth * 0.4f, 1f, 0f));
        c.StepSeconds(0.2f);
        Assert.False(bot.canChangeDir);
        Assert.True(bot.direction < 0f, $"direction {bot.direction}");
        c.StepSeconds(0.5f);
        // About 0.7 seconds in, a half-second tween has had time to end. A bot that is still wide
        // may already be in the next one, so that case is accepted too.
        Assert.True(bot.canChangeDir || MathF.Abs(bot.Transform.Position.X) > Var.trackWidth * 0.25f);
        c.StepSeconds(4f);
        Assert.True(bot.Transform.Position.X < Var.trackWidth * 0.4f);
    }
}
