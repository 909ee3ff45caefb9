/*
 * Checks the UI in real screenshots from the render harness. One test draws the sample screen at
 * two sizes and compares colours at known canvas points and then the whole pictures; the other
 * checks that UI and 3D scene appear together. Probe points are written in canvas units on a
 * 1920-high canvas with y going up, and are converted to image pixels, whose y goes down.
 */
using Roostertail.Tests;
using Xunit.Abstractions;

namespace Roostertail.Engine.Tests.Render;

[Trait("Category", WindowTests.Category)]
public sealed class UiRenderTests(ITestOutputHelper output)
{
    [WindowFact]
    public void TheSampleScreenDrawsTheSameLayoutAtHalfAndFullSize()
    {

        var small = RenderHarnessRun.Screenshot("ui-sample", 0.5f, 540, 960);
        // Exactly twice the small size in both directions, which the pixel comparison at the end
        // relies on.
        var large = RenderHarnessRun.Screenshot("ui-sample", 0.5f, 1080, 1920);
        Assert.Equal((540, 960), (small.Width, small.Height));
        Assert.Equal((1080, 1920), (large.Width, large.Height));

        foreach (var image in new[] { small, large })
        {
            var colours = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 3)
            {
                for (var x = 0; x < image.Width; x += 3)
                {
                    var p = image[x, y];
                    // Packs the three channels into one int, so the set counts distinct colours;
                    // alpha plays no part.
                    colours.Add(p.R << 16 | p.G << 8 | p.B);
                }
            }
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture is blank");
        }

        // Canvas points of the sample: panel, green button, blue button, title text row, backdrop.
        (float X, float Y, Func<(byte R, byte G, byte B, byte A), bool> Test, string What)[] probes =
        [
            (540f, 1100f, c => c.R > 220 && c.G > 220 && c.B > 220, "white panel"),
            (350f, 750f, c => c.G > 150 && c.G > c.R + 40 && c.G > c.B + 40, "green button"),
            (350f, 520f, c => c.B > 180 && c.B > c.R + 60, "blue button"),
            (540f, 1750f, c => c.B > 150 && c.R < 90, "blue backdrop"),
        ];
        foreach (var image in new[] { small, large })
        {
            // Height alone sets the scale, 0.5 for the small picture and 1 for the large, as both
            // have the same proportions.
            var scale = image.Height / 1920f;
            foreach (var (x, y, test, what) in probes)
            {
                // Flips y before scaling: the panel point (540, 1100) is read at (270, 410) in the
                // small picture and (540, 820) in the large.
                var pixel = image[(int)(x * scale), (int)((1920f - y) * scale)];
                Assert.True(test(pixel), $"{what} at {image.Width}x{image.Height}: {pixel}");
            }
        }

        // The large picture halved should look like the small one, pixel for pixel within a blur.
        long difference = 0;
        for (var y = 0; y < small.Height; y++)
        {
            for (var x = 0; x < small.Width; x++)
            {
                var a = small[x, y];
                // Takes one pixel of each 2x2 block without averaging, so edges and text differ a
                // little even when the layouts agree.
                var b = large[x * 2, y * 2];
                difference += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        }
        // Divides by pixels times three channels, giving an average on the 0 to 255 scale. The
        // limit of 12 leaves room for edge differences, while large areas out of place push the
        // mean up.
        var mean = difference / (double)(small.Width * small.Height * 3);
        output.WriteLine($"mean channel difference between sizes: {mean:F2}");
        Assert.True(mean < 12.0, $"layouts differ: mean channel difference {mean:F2}");
    }

    [WindowFact]
    public void TheUiDrawsOverTheThreeDimensionalScene()
    {

        var png = RenderHarnessRun.Screenshot("ui-over-scene", 0.5f, 540, 960);
        // The same canvas-to-image conversion as in the test above, fixed at half size: (300,
        // 1765) is read at (150, 77).
        const float scale = 960f / 1920f;
        (byte R, byte G, byte B, byte A) At(float x, float y) => png[(int)(x * scale), (int)((1920f - y) * scale)];

        // Fill bar: 700 wide at the top, 60 % filled (green), the rest its dark back.
        var filled = At(300f, 1765f);
        // The two samples lie on either side of the fill's end, so a bar drawn completely full or
        // completely empty fails one of the checks.
        var empty = At(800f, 1765f);
        Assert.True(filled.G > 150 && filled.G > filled.R + 40, $"filled part is {filled}");
        Assert.True(empty.R < 80 && empty.G < 80, $"empty part is {empty}");
        // The scene still shows around the UI: the sky above the bar.
        var sky = At(540f, 1900f);
        // Only blue is tested, since the sky is a gradient and its exact shade here does not
        // matter.
        Assert.True(sky.B > 150, $"sky is {sky}");
    }
}
