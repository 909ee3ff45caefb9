/*
 * Checks the drawn look of the menu and the exit popup by taking a screenshot and counting the
 * pixels of a colour within a region. Regions are fractions of the image, so they follow the
 * window size, and the colour tests are loose ranges that tolerate shading and smoothed edges.
 * Moving or recolouring a control can fail a test even though the control still works.
 */
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Screens;

/// <summary>The interface in the real window under a virtual X server, in a child process.</summary>
[Trait("Category", WindowTests.Category)]
public class InterfaceRenderTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheMainMenuShowsTheCountersTheStageBarAndTheGreenPlayControl(int width, int height)
    {
        var image = RenderHarnessRun.Screenshot("ui-menu", 1.5f, width, height);

        // Gold coin in the upper-left corner, pink gem in the upper-right, a green play control low in the middle.
        var gold = image.Count(0, 0, image.Width / 6, image.Height / 14, (r, g, b) => r > 200 && g > 150 && b < 90);
        var pink = image.Count(image.Width * 5 / 6, 0, image.Width, image.Height / 14, (r, g, b) => r > 200 && g < 120 && b > 150);
        var green = image.Count(image.Width / 4, image.Height * 7 / 10, image.Width * 3 / 4, image.Height * 5 / 6, (r, g, b) => g > 170 && r < 150 && b < 110);
        // The menu minimums scale with the area so that both sizes share them: 540 x 960 is
        // 518,400 pixels, which asks for more than 345 gold, 172 pink and 12,960 green.
        var area = image.Width * image.Height;
        Assert.True(gold > area / 1500, $"only {gold} gold pixels");
        Assert.True(pink > area / 3000, $"only {pink} pink pixels");
        Assert.True(green > area / 40, $"only {green} green pixels");
    }

    [WindowFact]
    public void TheExitPopupIsAWhiteCardWithItsTwoButtons()
    {
        var image = RenderHarnessRun.Screenshot("ui-exit", 1.5f);

        var white = image.Count(image.Width / 5, image.Height * 2 / 5, image.Width * 4 / 5, image.Height * 3 / 5, (r, g, b) => r > 225 && g > 225 && b > 225);
        // The two button regions split at the middle of the image, green on the left and blue on
        // the right, so swapped buttons fail.
        var green = image.Count(image.Width / 6, image.Height * 27 / 50, image.Width / 2, image.Height * 32 / 50, (r, g, b) => g > 170 && r < 150 && b < 110);
        var blue = image.Count(image.Width / 2, image.Height * 27 / 50, image.Width * 5 / 6, image.Height * 32 / 50, (r, g, b) => b > 190 && r < 120);
        Assert.True(white > image.Width * image.Height / 40, $"only {white} white pixels");
        Assert.True(green > 1500, $"only {green} green pixels");
        Assert.True(blue > 1500, $"only {blue} blue pixels");
    }
}
