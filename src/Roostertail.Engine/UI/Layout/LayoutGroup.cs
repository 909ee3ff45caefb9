using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// Places the active children of its object. Children are anchored to the group's upper-left
/// corner and keep their pivots. The group can also resize itself to fit its children (scroll
/// contents grow with their lists). Groups run once a frame, innermost first, before drawing.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = [];

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resize this rectangle to the children's extent along the axis.</summary>
    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Lays out this group now.</summary>
    public void Rebuild()
    {
        var children = CollectChildren();
        var size = Arrange(children, RectTransform.LocalSize);
        var rect = RectTransform;
        if (FitWidth) rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        if (FitHeight) rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        if (FitWidth || FitHeight) Arrange(children, rect.LocalSize);
    }

    /// <summary>Places the children inside <paramref name="area"/>; returns the size the content needs, padding included.</summary>
    protected abstract Vector2 Arrange(List<RectTransform> children, Vector2 area);

    protected static Vector2 SizeOf(RectTransform child)
    {
        var size = child.LocalSize;
        if (child.GameObject.GetComponent<LayoutElement>() is { } element)
        {
            if (element.PreferredWidth >= 0f) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0f) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>Gives a child a size and puts its upper-left corner at (x, y) from the group's upper-left corner (y down).</summary>
    protected static void Put(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -y - size.Y * (1f - child.Pivot.Y));
    }

    private List<RectTransform> CollectChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            if (go.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            if (go.GetComponent<RectTransform>() is { } rect) _children.Add(rect);
        }
        return _children;
    }
}
