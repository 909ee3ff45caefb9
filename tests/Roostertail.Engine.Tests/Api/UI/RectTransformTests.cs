/*
 * Checks how RectTransform turns anchors, pivots, offsets and scale into canvas rectangles, and
 * how Canvas maps between its own units and the window. The expected numbers rest on a canvas of
 * 1080 by 1920 units with its origin at the bottom left. BuildCanvas loads a fresh scene, and the
 * rectangles are read straight after placing, with no step between.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Api.UI;

public sealed class RectTransformTests : HeadlessTest
{
    private Canvas BuildCanvas()
    {
        Canvas canvas = null!;
        LoadScene("Rects", () => canvas = Canvas.Create());
        return canvas;
    }

    [Fact]
    public void AnchorsPivotAndSizePlaceARectangleInsideItsParent()
    {
        var canvas = BuildCanvas();
        var panel = RectTransform.Create("Panel", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(800f, 1000f));
        var corner = RectTransform.Create("Corner", panel).Place(new Vector2(1f, 1f), new Vector2(100f, 50f), new Vector2(-10f, -20f));
        var stretched = RectTransform.Create("Bar", panel).Stretch(10f, 20f, 30f, 40f);

        // Centred: (1080 - 800) / 2 = 140 and (1920 - 1000) / 2 = 460.
        Assert.Equal(new Rect(140f, 460f, 800f, 1000f), panel.WorldRect);
        // The pivot left out of Place works out equal to the anchor, here the top right. That
        // corner lies at (940 - 10, 1460 - 20), and the size extends left and down from it.
        Assert.Equal(new Rect(830f, 1390f, 100f, 50f), corner.WorldRect);
        // The insets go left, bottom, right, top: the width is 800 - 10 - 30 and the height 1000 -
        // 20 - 40.
        Assert.Equal(new Rect(150f, 480f, 760f, 940f), stretched.WorldRect);
    }

    [Fact]
    public void TheRightOffsetOfAStretchedBarSetsItsFill()
    {
        var canvas = BuildCanvas();
        var parent = RectTransform.Create("Loading", canvas).Place(Vector2.Zero, new Vector2(600f, 40f), Vector2.Zero, Vector2.Zero);
        var bar = RectTransform.Create("Bar", parent).Stretch();

        // A negative X pulls the right edge inward: 450 of the 600 is taken away, leaving a
        // quarter filled.
        bar.OffsetMax = bar.OffsetMax with { X = -600f * 0.75f };
        Assert.Equal(150f, bar.WorldRect.Width, 3);
        bar.OffsetMax = bar.OffsetMax with { X = 0f };
        Assert.Equal(600f, bar.WorldRect.Width, 3);
        Assert.Equal(Vector2.Zero, bar.OffsetMin);
    }

    [Fact]
    public void ScaleShrinksARectangleAndItsChildrenAboutThePivot()
    {
        var canvas = BuildCanvas();
        var panel = RectTransform.Create("Panel", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 400f));
        var child = RectTransform.Create("Child", panel).Place(new Vector2(1f, 1f), new Vector2(100f, 100f), Vector2.Zero, new Vector2(1f, 1f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        Assert.Equal(new Rect(440f, 860f, 200f, 200f), panel.WorldRect);
        // The panel shrinks about its centre (540, 960) to end at (640, 1060). The child hangs
        // from that corner at half size, 50 by 50.
        Assert.Equal(new Rect(590f, 1010f, 50f, 50f), child.WorldRect);
        // Local points are measured from the pivot with the scale undone: (615 - 640) / 0.5 = -50.
        Assert.Equal(new Vector2(-50f, -50f), child.CanvasToLocal(new Vector2(615f, 1035f)));
    }

    [Theory]
    [InlineData(540, 960, 1f, 0f)]
    [InlineData(1080, 1920, 1f, 0f)]
    [InlineData(1280, 960, 1f, 740f)]
    [InlineData(400, 960, 0.7407f, 0f)]
    public void TheCanvasKeepsItsPortraitShapeAndCentresInWiderWindows(int width, int height, float scale, float offsetX)
    {
        BuildCanvas();
        // Resized after the canvas was built, so the scale and offset must follow the window.
        Screen.SetWindowSize(width, height);

        Assert.Equal(scale, Canvas.ScaleFactor, 3);
        // The figures fit a screen scaled to 1920 high: 1280 by 960 becomes 2560 wide and leaves
        // (2560 - 1080) / 2 = 740 at each side, while 400 by 960 becomes 800 wide and gives 800 /
        // 1080 = 0.7407.
        Assert.Equal(offsetX, Canvas.ScreenOffset.X, 1);
        // The canvas centre is the window centre at every size.
        var centre = Canvas.CanvasToWindow(new Vector2(540f, 960f));
        Assert.Equal(width / 2f, centre.X, 1);
        Assert.Equal(height / 2f, centre.Y, 1);
        Assert.Equal(new Vector2(540f, 960f), Canvas.ScreenToCanvas(Screen.FromWindow(centre)), new Vector2Comparer(0.01f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points within the tolerance count as equal and equal values must share a hash, which
        /// only a constant can ensure here.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
