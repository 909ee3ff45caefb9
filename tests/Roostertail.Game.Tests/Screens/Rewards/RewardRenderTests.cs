/*
 * Checks two rendered screens by counting the pixels of a colour range inside a rectangle of the
 * screenshot. Rectangles and thresholds are fractions of the image's width, height or area, so
 * they follow its size.
 */
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Screens.Rewards;

[Trait("Category", WindowTests.Category)]
public sealed class RewardRenderTests
{
    [WindowFact]
    public void TheLuckyBoxIsAVioletGiftOverTheGreenCollectButton()
    {
        var image = RenderHarnessRun.Screenshot("reward-box-opening", 0.5f);
        var w = image.Width;
        var h = image.Height;
        // The rectangle covers 60% of the width and 30% of the height, 18% of the image. The
        // threshold of 1/80 is 1.25%, so about a fourteenth of the rectangle must be violet.
        var violet = image.Count(w / 5, h / 5, w * 4 / 5, h / 2, (r, g, b) => b > 200 && r > 120 && r < 200 && g < 130);
        var green = image.Count(w / 4, h * 72 / 100, w * 3 / 4, h * 81 / 100, (r, g, b) => g > 170 && r < 150 && b < 110);
        Assert.True(violet > w * h / 80, $"only {violet} violet pixels");
        Assert.True(green > w * h / 80, $"only {green} green pixels");
    }

    [WindowFact]
    public void TheBossRaceScreenShowsItsTokenBarAndTheRowOfGasCans()
    {
        var image = RenderHarnessRun.Screenshot("boss-screen", 1.4f);
        var w = image.Width;
        var h = image.Height;
        // Seven tokens of thirty: a short green fill at the left of the dark bar.
        var fill = image.Count(w * 3 / 10, h * 52 / 100, w * 9 / 10, h * 58 / 100, (r, g, b) => g > 150 && r < 120 && b < 90);
        // This strip is 6% of the image and must be at least a twelfth red to pass the threshold
        // of 1/200.
        var cans = image.Count(w / 5, h * 60 / 100, w * 4 / 5, h * 70 / 100, (r, g, b) => r > 200 && g < 130 && b < 120);
        Assert.True(fill > w * h / 400, $"only {fill} green pixels in the bar");
        Assert.True(cans > w * h / 200, $"only {cans} red pixels of full gas cans");
    }
}
