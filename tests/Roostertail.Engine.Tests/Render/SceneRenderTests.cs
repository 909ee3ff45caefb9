using Roostertail.Tests;

namespace Roostertail.Engine.Tests.Render;

/// <summary>The real window under Xvfb, drawing the "rendering" harness scene.</summary>
[Trait("Category", WindowTests.Category)]
public sealed class SceneRenderTests
{
    // The colours the harness scene sets (sky top, horizon, the preview camera's background).
    private static readonly (int R, int G, int B) SkyTop = (56, 133, 242);
    private static readonly (int R, int G, int B) Horizon = (219, 242, 255);
    private static readonly (int R, int G, int B) PreviewBackground = (255, 217, 77);
    private static readonly (int R, int G, int B) CardBackground = (255, 102, 204);

    [WindowFact]
    public void TheSceneDrawsSkyHorizonRedCubeRightOfCentreAndAPreviewRectangle()
    {

        var png = RenderHarnessRun.Screenshot("rendering");
        Assert.Equal((540, 960), (png.Width, png.Height));

        // Not blank: many colours.
        var colours = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 4)
        {
            for (var x = 0; x < png.Width; x += 4)
            {
                var p = png[x, y];
                colours.Add(p.R << 16 | p.G << 8 | p.B);
            }
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours");

        // The top is on the sky gradient, well toward its top colour; the horizon colour sits lower in the upper half.
        var top = png[png.Width / 2, 2];
        Assert.True(top.R < (SkyTop.R + Horizon.R) / 2 && top.R >= SkyTop.R - 4 && top.G >= SkyTop.G - 4 && top.B >= SkyTop.B - 4, $"top is {top}");
        var horizonRows = 0;
        for (var y = 0; y < png.Height / 2; y++)
        {
            if (Near(png[png.Width / 2, y], Horizon, 12)) horizonRows++;
        }
        Assert.True(horizonRows > 10, $"horizon colour in {horizonRows} rows of the upper half");

        // The red cube stands at +X: every red pixel is right of centre.
        int red = 0, redLeft = 0;
        long sumX = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                var p = png[x, y];
                if (p.R > 200 && p.G < 60 && p.B < 60)
                {
                    red++;
                    sumX += x;
                    if (x < png.Width / 2) redLeft++;
                }
            }
        }
        Assert.True(red > 500, $"{red} red pixels");
        Assert.Equal(0, redLeft);
        Assert.True(sumX / red > png.Width * 0.6, $"red centre at x {sumX / red}");

        // The preview camera fills its rectangle (x 0.6…0.95, y 0.05…0.25 from the bottom) with its
        // background and the one layer it draws; the main camera never shows that layer.
        Assert.True(Near(png[(int)(png.Width * 0.62), (int)(png.Height * 0.93)], PreviewBackground, 3));
        Assert.False(Near(png[(int)(png.Width * 0.58), (int)(png.Height * 0.93)], PreviewBackground, 20));
        int boatInside = 0, boatOutside = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                var p = png[x, y];
                // The preview boat's deep blue hull; the sea is far greener and lighter.
                if (p.B > 150 && p.R < 60 && p.G < 120)
                {
                    var inside = x > png.Width * 0.6 && x < png.Width * 0.95 && y > png.Height * 0.75 && y < png.Height * 0.95;
                    if (inside) boatInside++;
                    else boatOutside++;
                }
            }
        }
        Assert.True(boatInside > 300, $"{boatInside} hull pixels in the preview");

        // A camera drawing into a texture: the harness shows it at (8, 8), 128 pixels square, boat included.
        Assert.True(Near(png[12, 12], CardBackground, 3), $"card corner is {png[12, 12]}");
        var cardHull = 0;
        for (var y = 8; y < 136; y++)
        {
            for (var x = 8; x < 136; x++)
            {
                var p = png[x, y];
                if (p.B > 150 && p.R < 60 && p.G < 120) cardHull++;
            }
        }
        Assert.True(cardHull > 100, $"{cardHull} hull pixels in the card");
        Assert.Equal(cardHull, boatOutside);
    }

    [WindowFact]
    public void TheWindowNamesTheRendererAndLeavesMultisamplingOffOnAVirtualDisplay()
    {

        var shot = Path.Combine(Path.GetTempPath(), $"roostertail-msaa-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            var result = RenderHarnessRun.Run("empty", shot, afterSeconds: 0.1f);

            Assert.True(result.ExitCode == 0, result.Log);
            // A virtual X server only has software GL: the probe must have named it, not given up.
            Assert.Contains("Antialiasing off (renderer ", result.Log, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, (int R, int G, int B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;
}
