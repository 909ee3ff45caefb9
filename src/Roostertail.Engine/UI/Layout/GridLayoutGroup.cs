/*
 * Lays children out in a grid of fixed-size cells, ignoring their own preferred sizes.
 * LayoutGroup.Rebuild calls Arrange with the collected children, and calls it again after resizing
 * when fitting is on.
 */
using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>Children in equal cells, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int ColumnCount { get; set; }

    protected override Vector2 Arrange(List<RectTransform> children, Vector2 area)
    {
        var count = children.Count;
        var innerWidth = area.X - Padding.Horizontal;
        // A row has one gap fewer than columns, hence the extra spacing: width 320, cells 100,
        // spacing 10 gives 330 / 110 = 3.
        var columns = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X)));
        // Capping at the child count keeps empty columns out of the block's width; the minimum of
        // 1 protects the divisions below.
        columns = Math.Max(1, Math.Min(columns, Math.Max(1, count)));
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var blockWidth = columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        // Spare space is shared out by alignment; an oversized block starts at the padding.
        var x0 = Padding.Left + MathF.Max(0f, innerWidth - blockWidth) * ChildAlignment.Horizontal();
        var y0 = Padding.Top + MathF.Max(0f, area.Y - Padding.Vertical - blockHeight) * ChildAlignment.Vertical();
        for (var i = 0; i < count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Put(children[i], x0 + column * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
        return new Vector2(blockWidth + Padding.Horizontal, blockHeight + Padding.Vertical);
    }
}
