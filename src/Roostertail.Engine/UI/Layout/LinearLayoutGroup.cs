/*
 * Lays children out along a main axis picked by IsVertical, so one routine serves both rows and
 * columns. Arrange first measures the children to learn their total length, then places them from
 * an aligned start and returns the space the content takes, padding included. Resolve supplies the
 * sizes in both passes, which keeps the measured total and the placed positions in agreement.
 */
using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>Children in one row or column with spacing; optionally stretched across the group.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the group's full size across the layout axis.</summary>
    public bool ControlChildCrossSize { get; set; }

    /// <summary>Children share the group's length along the layout axis equally.</summary>
    public bool ExpandChildren { get; set; }

    protected abstract bool IsVertical { get; }

    protected override Vector2 Arrange(List<RectTransform> children, Vector2 area)
    {
        var v = IsVertical;
        var padMain = v ? Padding.Vertical : Padding.Horizontal;
        var padCross = v ? Padding.Horizontal : Padding.Vertical;
        var areaMain = (v ? area.Y : area.X) - padMain;
        var areaCross = (v ? area.X : area.Y) - padCross;
        var count = children.Count;
        var totalSpacing = Spacing * Math.Max(0, count - 1);
        // Can go negative when spacing exceeds the area. Length 320 after padding, three children
        // and spacing 10 give (320 - 20) / 3 = 100; the count test avoids dividing by zero.
        var shared = count > 0 ? (areaMain - totalSpacing) / count : 0f;

        var total = totalSpacing;
        var maxCross = 0f;
        for (var i = 0; i < count; i++)
        {
            var s = Resolve(SizeOf(children[i]), shared, areaCross);
            total += v ? s.Y : s.X;
            maxCross = MathF.Max(maxCross, v ? s.X : s.Y);
        }

        var alignMain = v ? ChildAlignment.Vertical() : ChildAlignment.Horizontal();
        var alignCross = v ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        // Slack is clamped at zero, so children that overflow start at the leading padding
        // whatever the alignment. The cross axis has no clamp: a 120 child in a 100 area at
        // alignment 0.5 starts 10 before the padding.
        var pos = (v ? Padding.Top : Padding.Left) + MathF.Max(0f, areaMain - total) * alignMain;
        for (var i = 0; i < count; i++)
        {
            var s = Resolve(SizeOf(children[i]), shared, areaCross);
            var childMain = v ? s.Y : s.X;
            var childCross = v ? s.X : s.Y;
            var cross = (v ? Padding.Left : Padding.Top) + (areaCross - childCross) * alignCross;
            if (v) Put(children[i], cross, pos, s);
            else Put(children[i], pos, cross, s);
            pos += childMain + Spacing;
        }
        return v ? new Vector2(maxCross + padCross, total + padMain) : new Vector2(total + padMain, maxCross + padCross);
    }

    /// <summary>
    /// Vector2 is a value type, so these writes change only the local copy.
    /// </summary>
    private Vector2 Resolve(Vector2 size, float shared, float areaCross)
    {
        if (IsVertical)
        {
            if (ExpandChildren) size.Y = shared;
            if (ControlChildCrossSize) size.X = areaCross;
        }
        else
        {
            if (ExpandChildren) size.X = shared;
            if (ControlChildCrossSize) size.Y = areaCross;
        }
        return size;
    }
}

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}

/// <summary>Children stacked top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
