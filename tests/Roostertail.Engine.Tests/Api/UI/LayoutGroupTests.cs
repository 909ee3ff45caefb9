/*
 * Checks the horizontal, vertical and grid layout groups by the world rectangles their children
 * end up with. Container puts a group at the canvas origin with its pivot at the bottom left, so
 * world and group coordinates agree. Children then adds rectangles of given sizes, and Host.Step
 * or a direct Rebuild runs the layout before anything is read. Y grows upward, so a first row or
 * child has the highest Y.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Api.UI;

public sealed class LayoutGroupTests : HeadlessTest
{
    private RectTransform Container(Vector2 size)
    {
        // Filled in by the scene callback, which must have run by the time LoadScene returns.
        RectTransform rect = null!;
        LoadScene("Layout", () =>
        {
            var canvas = Canvas.Create();
            rect = RectTransform.Create("Group", canvas).Place(Vector2.Zero, size, Vector2.Zero, Vector2.Zero);
        });
        return rect;
    }

    private static RectTransform[] Children(RectTransform parent, params Vector2[] sizes) =>
        [.. sizes.Select((s, i) => RectTransform.Create($"Child{i}", parent).Place(new Vector2(0.5f, 0.5f), s))];

    [Fact]
    public void AHorizontalGroupLinesChildrenUpWithPaddingAndSpacing()
    {
        var group = Container(new Vector2(1000f, 200f));
        var row = group.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(10f, 10f, 20f, 20f);
        row.Spacing = 5f;
        var kids = Children(group, new(100f, 50f), new(200f, 80f), new(50f, 50f));
        var hidden = Children(group, new Vector2(999f, 10f))[0];
        // Done before the step, so the layout pass meets only three active children.
        hidden.GameObject.SetActive(false);
        Host.Step();

        // Along X: 10, then 10 + 100 + 5 = 115, then 115 + 200 + 5 = 320. Tops line up 20 below
        // the group's top, so Y is 180 less the child's own height.
        Assert.Equal(new Rect(10f, 130f, 100f, 50f), kids[0].WorldRect);
        Assert.Equal(new Rect(115f, 100f, 200f, 80f), kids[1].WorldRect);
        Assert.Equal(new Rect(320f, 130f, 50f, 50f), kids[2].WorldRect);
    }

    [Fact]
    public void AVerticalGroupCentresStretchesAndFitsItsHeightToTheChildren()
    {
        var group = Container(new Vector2(400f, 100f));
        var column = group.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.Padding = RectOffset.All(20f);
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ControlChildCrossSize = true;
        column.FitHeight = true;
        var kids = Children(group, new(100f, 100f), new(100f, 150f));
        Host.Step();

        // FitHeight replaces the starting height of 100 with 300. Counting down from there, the
        // children sit at 300 - 20 - 100 = 180 and 180 - 10 - 150 = 20, and the cross size is 400
        // - 40 = 360.
        Assert.Equal(20f + 100f + 10f + 150f + 20f, group.WorldRect.Height);
        Assert.Equal(new Rect(20f, 180f, 360f, 100f), kids[0].WorldRect);
        Assert.Equal(new Rect(20f, 20f, 360f, 150f), kids[1].WorldRect);
    }

    [Fact]
    public void AGridFillsRowsLeftToRightThenTopToBottom()
    {
        var group = Container(new Vector2(350f, 400f));
        var grid = group.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(10f, 20f);
        var kids = Children(group, Enumerable.Repeat(new Vector2(5f, 5f), 5).ToArray());
        Host.Step();

        // 350 wide fits three 100-wide cells with 10 between.
        Assert.Equal(new Rect(0f, 300f, 100f, 100f), kids[0].WorldRect);
        // The third column starts at 2 × (100 + 10) = 220. The second row lies 100 + 20 lower than
        // the first, at 300 - 120 = 180.
        Assert.Equal(new Rect(220f, 300f, 100f, 100f), kids[2].WorldRect);
        Assert.Equal(new Rect(0f, 180f, 100f, 100f), kids[3].WorldRect);

        grid.ColumnCount = 2;
        // Rebuild applies the new column count at once, with no step. With two columns the fifth
        // child opens the third row, at 300 - 2 × 120 = 60.
        group.GetComponent<GridLayoutGroup>()!.Rebuild();
        Assert.Equal(new Rect(0f, 60f, 100f, 100f), kids[4].WorldRect);
    }
}
