using Roostertail.Tests;

namespace Roostertail.Game.Tests.Track;

/// <summary>The laid track drawn in the real window under a virtual X server, in a child process.</summary>
[Trait("Category", WindowTests.Category)]
public class TrackRenderTests
{
    [WindowFact]
    public void TheFinishGateShowsAChequeredBannerAboveTheWater()
    {
        var image = RenderHarnessRun.Screenshot("track-finish", 1.5f);

        // The banner spans the upper third: near-black and near-white squares side by side.
        int dark = 0, light = 0, water = 0;
        for (var y = 0; y < image.Height / 3; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r < 60 && g < 60 && b < 70) dark++;
                if (r > 235 && g > 235 && b > 235) light++;
            }
        }
        for (var y = image.Height * 2 / 3; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (b > 150 && b > r + 60) water++;
            }
        }
        Assert.True(dark > 4000, $"only {dark} dark banner pixels");
        Assert.True(light > 4000, $"only {light} light banner pixels");
        Assert.True(water > image.Width * image.Height / 6, $"only {water} water pixels");
    }
}
