using System.Numerics;

namespace Roostertail.Game.Tests.Bots;

/// <summary>Single bots on a plain course: somersaults, the stall push, cheap mode and detail levels.</summary>
public class BotManoeuvreTests
{
    [Fact]
    public void A_bot_taking_off_a_wave_fast_somersaults_backward_and_comes_round_facing_forward()
    {
        using var c = new BotCourse(waveZ: 140f);
        var bot = c.AddBot(new Vector3(0f, 1f, 0f), leader: true);
        bot.flipChance = 1f;
        bot.StartMoving();
        var halfWay = false;
        var wasFlipping = false;
        var completed = false;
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
        Assert.True(bot.Transform.Forward.Z > 0.8f);
    }
}
