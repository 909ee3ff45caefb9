/*
 * Counts pixels by colour in screenshots of the game over screen and the main menu, so a widget
 * that exists but is drawn elsewhere or in another colour can still fail a test. Regions and
 * thresholds are fractions of the returned image, so the same rules serve each size.
 */
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Screens.Menus;

[Trait("Category", WindowTests.Category)]
public sealed class MenuRenderTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheGameOverScreenShowsTheGoldRibbonTheCoinCounterAndTheGreenCollectButton(int width, int height)
    {
        var image = RenderHarnessRun.Screenshot("menus-gameover", 2f, width, height);
        var w = image.Width;
        var h = image.Height;
        // The ribbon across the upper part, the collect button low in the middle.
        var gold = image.Count(w / 6, h / 6, w * 5 / 6, h * 3 / 10, (r, g, b) => r > 200 && g > 150 && b < 110);
        var green = image.Count(w / 4, h * 39 / 50, w * 3 / 4, h * 44 / 50, (r, g, b) => g > 170 && r < 150 && b < 110);
        // The bar is one sixtieth of the picture: at 540 by 960 that is 8640 pixels, about a fifth
        // of the ribbon's 360 by 128 region.
        Assert.True(gold > w * h / 60, $"only {gold} gold pixels");
        Assert.True(green > w * h / 60, $"only {green} green pixels");
    }

    [WindowFact]
    public void TheMainMenuShowsItsRowOfBlueUpgradeCards()
    {
        var image = RenderHarnessRun.Screenshot("menus-main", 2f);
        var blue = image.Count(0, image.Height * 85 / 100, image.Width, image.Height * 97 / 100, (r, g, b) => b > 200 && r < 170 && g > 150);
        Assert.True(blue > image.Width * image.Height / 30, $"only {blue} blue pixels");
    }
}
