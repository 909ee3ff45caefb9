using System.Numerics;

namespace Roostertail.Engine.UI;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// Places a UI object inside its parent's rectangle: anchors are fractions of the parent's rectangle,
/// the pivot a fraction of this one; <see cref="AnchoredPosition"/> moves the pivot from the anchors'
/// reference point and <see cref="SizeDelta"/> is the size beyond the anchors' span. The object's
/// transform scale scales it (and its children) about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Creates a UI object under <paramref name="parent"/> (a canvas or another UI object).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Create(string name, Component parent) => Create(name, parent.Transform);

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Lower-left corner relative to the parent's lower-left corner (the "left/bottom" offsets).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper-right corner relative to the parent's upper-right corner (right offset −10 = 10 in from the right).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Own rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = LocalSize;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Rectangle in canvas units (after the scales of this object and its parents).</summary>
    public Rect WorldRect
    {
        get
        {
            GetWorld(out var origin, out var scale, out var size);
            var min = origin - scale * (Pivot * size);
            var max = min + scale * size;
            return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    /// <summary>Canvas units per local unit along each axis.</summary>
    public Vector2 WorldScale
    {
        get
        {
            GetWorld(out _, out var scale, out _);
            return scale;
        }
    }

    /// <summary>Pivot position in canvas units.</summary>
    public Vector2 WorldPivot
    {
        get
        {
            GetWorld(out var origin, out _, out _);
            return origin;
        }
    }

    /// <summary>Size in local units, from the parent's size and the anchors.</summary>
    public Vector2 LocalSize
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is not null) return new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            return (AnchorMax - AnchorMin) * ParentSize() + SizeDelta;
        }
    }

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sets the size along an axis, keeping anchors and pivot position.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var span = (AnchorMax - AnchorMin) * ParentSize();
        var delta = SizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>Fills the parent, with optional insets (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Anchors the pivot at one point of the parent (fractions), with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>True when a canvas point lies inside the rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 point) => WorldRect.Contains(point);

    /// <summary>Canvas point to this object's local units, relative to its pivot.</summary>
    public Vector2 CanvasToLocal(Vector2 point)
    {
        GetWorld(out var origin, out var scale, out _);
        return new Vector2(scale.X == 0f ? 0f : (point.X - origin.X) / scale.X, scale.Y == 0f ? 0f : (point.Y - origin.Y) / scale.Y);
    }

    internal void GetWorld(out Vector2 origin, out Vector2 scale, out Vector2 size)
    {
        var parent = ParentRect;
        Vector2 parentOrigin, parentScale, parentSize, parentPivot;
        if (parent is null || GameObject.GetComponent<Canvas>() is not null)
        {
            // A canvas root (or a stray UI object) spans the reference canvas.
            parentOrigin = Vector2.Zero;
            parentScale = Vector2.One;
            parentSize = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            parentPivot = Vector2.Zero;
            if (GameObject.GetComponent<Canvas>() is not null)
            {
                origin = Pivot * parentSize;
                scale = Vector2.One;
                size = parentSize;
                return;
            }
        }
        else
        {
            parent.GetWorld(out parentOrigin, out parentScale, out parentSize);
            parentPivot = parent.Pivot;
        }

        var parentMin = -parentPivot * parentSize;
        var refMin = parentMin + AnchorMin * parentSize;
        var refMax = parentMin + AnchorMax * parentSize;
        size = refMax - refMin + SizeDelta;
        var local = refMin + (refMax - refMin) * Pivot + AnchoredPosition;
        origin = parentOrigin + parentScale * local;
        var own = Transform.LocalScale;
        scale = parentScale * new Vector2(own.X, own.Y);
    }

    private Vector2 ParentSize()
    {
        if (GameObject.GetComponent<Canvas>() is not null) return new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var parent = ParentRect;
        return parent is null ? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) : parent.LocalSize;
    }
}
