/*
 * Takes one screenshot of the catalogue and sorts its pixels by colour into water tile, boss tile
 * or boat, then demands a minimum count of each.
 */
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Skins;

/// <summary>The catalogue's contact sheet in the real window under a virtual X server, in a child process.</summary>
[Trait("Category", WindowTests.Category)]
public class CatalogueRenderTests
{
    [WindowFact]
    public void TheContactSheetShowsEveryTileWithAColourfulBoatOnIt()
    {
        var image = RenderHarnessRun.Screenshot("catalogue", 0.6f, 1200, 1000);
        int tile = 0, boss = 0, boat = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (Near(r, 41) && Near(g, 158) && Near(b, 219)) tile++;
                else if (Near(r, 128) && Near(g, 77) && Near(b, 179)) boss++;
                else if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90 || r + g + b > 600) boat++;
            }
        }
        Assert.True(tile > 100_000, $"only {tile} water tile pixels");
        Assert.True(boss > 20_000, $"only {boss} boss tile pixels");
        Assert.True(boat > 40_000, $"only {boat} boat pixels");
    }

    private static bool Near(int value, int target) => Math.Abs(value - target) < 14;
}
