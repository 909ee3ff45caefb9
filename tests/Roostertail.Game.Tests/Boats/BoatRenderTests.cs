using Roostertail.Tests;

namespace Roostertail.Game.Tests.Boats;

/// <summary>Draws the jet ski in the real window under a virtual X server, in a child process.</summary>
[Trait("Category", WindowTests.Category)]
public class BoatRenderTests
{
    [WindowFact]
    public void TheJetSkiIsDrawnBrightRedBelowTheHorizonWithItsRider()
    {
        var image = RenderHarnessRun.Screenshot("boats");

        // The boat on the water sits in the lower half, a little left of centre: red hull, yellow helmet.
        int red = 0, yellow = 0;
        for (var y = image.Height / 2; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 170 && g < 90 && b < 90) red++;
                if (r > 200 && g > 170 && b < 110) yellow++;
            }
        }
        Assert.True(red > 800, $"only {red} red pixels");
        Assert.True(yellow > 150, $"only {yellow} yellow pixels");
    }

    [WindowFact]
    public void MidFlightAfterABigRampTheJetSkiStandsOnItsTailHighOverTheRamp()
    {
        var image = RenderHarnessRun.Screenshot("boat-flight", 7f);

        // The red hull is near the middle of the picture while the ramp it left fills the bottom edge.
        int red = 0, ramp = 0;
        for (var y = image.Height / 3; y < image.Height * 3 / 4; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 170 && g < 90 && b < 90) red++;
            }
        }
        var bottom = image.Height * 9 / 10;
        for (var y = bottom; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g > 180 && b < 120) ramp++;
            }
        }
        Assert.True(red > 1500, $"only {red} red pixels");
        Assert.True(ramp > image.Width * (image.Height - bottom) / 3, $"only {ramp} ramp pixels");
    }
}
