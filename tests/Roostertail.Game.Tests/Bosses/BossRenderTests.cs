using Roostertail.Tests;

namespace Roostertail.Game.Tests.Bosses;

/// <summary>A boss race in the real window under a virtual X server, in a child process.</summary>
[Trait("Category", WindowTests.Category)]
public class BossRaceRenderTests
{
    [WindowFact]
    public void TheWarJunkShowsAheadOfThePlayerThrowingItsRedKegs()
    {
        // The harness starts the war junk's race as the boss-race screen does; at this moment of the
        // seeded race the junk is a little way ahead with kegs in the air between it and the player.
        var image = RenderHarnessRun.Screenshot("boss-race-junk", 17.5f);

        // Above the player's boat (the lower half) only the lacquered junk and its kegs are so red;
        // the lane buoys are a few pixels each.
        var red = image.Count(0, image.Height / 12, image.Width, image.Height * 9 / 20, (r, g, b) => r > 150 && g < 90 && b < 90);
        Assert.True(red > 1200, $"only {red} red pixels of boss and kegs");
    }
}
