/*
 * Crashes a boat above the shipped water and checks that the wreck starts sinking, bubbles and
 * stays near the surface.
 */
using Roostertail.Game.Tests.Bots;

namespace Roostertail.Game.Tests.Boats;

/// <summary>Wrecks on the shipped track: a crashed boat that comes down on water goes under there, bubbling.</summary>
public sealed class WreckTests
{
    [Fact]
    public void AWreckOverTheShippedWaterTurnsIntoASinkingBoatAndStaysAtTheSurface()
    {
        using var f = new RaceFixture();
        f.StartRace();
        f.Host.StepSeconds(2f);
        var player = f.Player;
        player.body.Position = player.body.Position with { Y = 3f };
        // Starting as a generic crash in the air means that the change to Sinking must come from
        // the game while it steps.
        player.Crash(Pawn.CrashType.Generic, false);

        Assert.True(f.Host.StepUntil(() => player.crashType == Pawn.CrashType.Sinking, 240), "the wreck comes down on water and sinks");
        Assert.True(player.sinkingParticles!.IsPlaying, "bubbles rise from the sinking boat");
        f.Host.StepSeconds(3f);
        // Three more seconds would show a wreck that kept falling.
        Assert.InRange(player.body.Position.Y, player.groundHeight - 2f, player.groundHeight + 1f);
    }
}
