using Roostertail.Tests;

namespace Roostertail.Game.Tests.Screens.Progression;

[Trait("Category", WindowTests.Category)]
public sealed class ProgressionRenderTests
{
    [WindowFact]
    public void AfterARunTheMissionScreenShowsTheCompletedRowInGoldAndTheOthersInBlueWithTheirBars()
    {
        var image = RenderHarnessRun.Screenshot("progress-missions", 6f);
        var w = image.Width;
        var h = image.Height;
        // Rows from top to bottom: the easy one done (gold), medium and hard in progress (blue).
        var gold = image.Count(w / 8, h * 31 / 100, w * 7 / 8, h * 43 / 100, (r, g, b) => r > 220 && g > 170 && b < 120);
        var blue = image.Count(w / 8, h * 46 / 100, w * 7 / 8, h * 72 / 100, (r, g, b) => b > 200 && r < 140 && g > 140);
        var green = image.Count(w / 8, h * 74 / 100, w * 7 / 8, h * 83 / 100, (r, g, b) => g > 170 && r < 150 && b < 110);
        Assert.True(gold > w * h / 60, $"only {gold} gold pixels");
        Assert.True(blue > w * h / 30, $"only {blue} blue pixels");
        Assert.True(green > w * h / 200, $"only {green} green pixels of the next button");
    }

    [WindowFact]
    public void TheOptionsScreenShowsItsSwitchesOnInGreenAndTheVibrationOffInGrey()
    {
        var image = RenderHarnessRun.Screenshot("progress-options", 2f);
        var w = image.Width;
        var h = image.Height;
        // The card holds eight rows (the last three: language, display, controls): sound and music sit at a fifth to a third of the height, vibration below.
        var green = image.Count(w * 6 / 10, h * 21 / 100, w * 9 / 10, h * 35 / 100, (r, g, b) => g > 180 && r < 140 && b < 110);
        var grey = image.Count(w * 6 / 10, h * 36 / 100, w * 9 / 10, h * 42 / 100, (r, g, b) => Math.Abs(r - g) < 15 && Math.Abs(g - b) < 20 && r > 140 && r < 200);
        Assert.True(green > w * h / 150, $"only {green} green pixels");
        Assert.True(grey > w * h / 400, $"only {grey} grey pixels");
    }
}
