using Roostertail.Tests;
using Xunit.Abstractions;

namespace Roostertail.Game.Tests.Look;

/// <summary>The game's camera rig in the real window: boost streaks and confetti show over the scene.</summary>
[Trait("Category", WindowTests.Category)]
public sealed class CameraRenderTests(ITestOutputHelper output)
{
    // Gold streaks: bright red channel without the blue of water, sky or glints.
    private static bool IsStreak((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G > 130 && p.B < 190;

    // The violet pieces of confetti: nothing else in the scene is that colour.
    private static bool IsViolet((byte R, byte G, byte B, byte A) p) => p.R > 120 && p.G < 150 && p.B > 180;

    private static int Count(PngImage png, int fromRow, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = fromRow; y < png.Height; y += 2)
        {
            for (var x = 0; x < png.Width; x += 2)
            {
                if (match(png[x, y])) n++;
            }
        }
        return n;
    }

    [WindowFact]
    public void BoostStreaksAndConfettiAreDrawnOverTheWater()
    {

        var menu = RenderHarnessRun.Screenshot("camera-menu", 1.2f);
        var boost = RenderHarnessRun.Screenshot("camera-boost", 1.8f);
        var finish = RenderHarnessRun.Screenshot("camera-finish", 1.5f);

        // The lower third is open water in the menu; the level-3 streaks cross it.
        var lowerThird = menu.Height * 2 / 3;
        var calm = Count(menu, lowerThird, IsStreak);
        var streaks = Count(boost, lowerThird, IsStreak);
        output.WriteLine($"streak pixels: menu {calm}, boost {streaks}");
        Assert.True(calm < 20, $"the calm menu shows {calm} streak pixels");
        Assert.True(streaks > 150, $"the boost shows only {streaks} streak pixels");

        var violetMenu = Count(menu, menu.Height / 3, IsViolet);
        var violetFinish = Count(finish, finish.Height / 3, IsViolet);
        output.WriteLine($"violet pixels: menu {violetMenu}, finish {violetFinish}");
        Assert.True(violetMenu < 10, $"the menu shows {violetMenu} violet pixels");
        Assert.True(violetFinish > 30, $"the confetti shows only {violetFinish} violet pixels");
    }
}
