using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging (and the mouse wheel), with inertia
/// after release; content stays within its bounds. With <see cref="PageCount"/> above 1 it is a pager
/// that settles on the nearest page, or the next one in the direction of a fling. Runs in unscaled time.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastContentPosition;
    private bool _dragging;
    private int _targetPage = -1;
    private float _snapVelocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; defaults to this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per mouse-wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Pages along the scrolling axis (0 or 1: free scrolling).</summary>
    public int PageCount { get; set; }

    /// <summary>Seconds a pager takes to settle.</summary>
    public float SnapTime { get; set; } = 0.12f;

    /// <summary>Release speed (canvas units per second) above which a pager moves on a page.</summary>
    public float FlingSpeed { get; set; } = 400f;

    /// <summary>Content velocity in canvas units per second (settable: the game nudges pagers).</summary>
    public Vector2 Velocity { get; set; }

    public SceneEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Being dragged by the pointer right now.</summary>
    public bool IsDragging => _dragging;

    public RectTransform ViewRect => Viewport ?? GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>0 with the content's left edge at the viewport's left, 1 at its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content is null) return 0f;
            var (view, content) = (ViewRect.WorldRect, Content.WorldRect);
            var range = content.Width - view.Width;
            return range <= 0f ? 0f : (view.XMin - content.XMin) / range;
        }
        set
        {
            if (Content is null) return;
            var (view, content) = (ViewRect.WorldRect, Content.WorldRect);
            var range = MathF.Max(0f, content.Width - view.Width);
            var targetMin = view.XMin - Mathf.Clamp01(value) * range;
            MoveContent(new Vector2(targetMin - content.XMin, 0f));
        }
    }

    /// <summary>1 with the content's top at the viewport's top, 0 at its bottom end.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null) return 1f;
            var (view, content) = (ViewRect.WorldRect, Content.WorldRect);
            var range = content.Height - view.Height;
            return range <= 0f ? 1f : 1f - (content.YMax - view.YMax) / range;
        }
        set
        {
            if (Content is null) return;
            var (view, content) = (ViewRect.WorldRect, Content.WorldRect);
            var range = MathF.Max(0f, content.Height - view.Height);
            var targetMax = view.YMax + (1f - Mathf.Clamp01(value)) * range;
            MoveContent(new Vector2(0f, targetMax - content.YMax));
        }
    }

    /// <summary>The page nearest the current position (0 when not a pager).</summary>
    public int CurrentPage => PageCount > 1 ? (int)MathF.Round(AxisPosition * (PageCount - 1)) : 0;

    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        _snapVelocity = 0f;
    }

    /// <summary>Moves a pager to a page, at once or by settling.</summary>
    public void SnapToPage(int page, bool immediate = false)
    {
        if (PageCount < 2) return;
        page = Math.Clamp(page, 0, PageCount - 1);
        StopMovement();
        if (immediate)
        {
            AxisPosition = page / (float)(PageCount - 1);
            _targetPage = -1;
        }
        else
        {
            _targetPage = page;
        }
    }

    private float AxisPosition
    {
        get => Horizontal ? HorizontalNormalizedPosition : 1f - VerticalNormalizedPosition;
        set
        {
            if (Horizontal) HorizontalNormalizedPosition = value;
            else VerticalNormalizedPosition = 1f - value;
        }
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is null) return;
        StopMovement();
        _targetPage = -1;
        _dragging = true;
        _dragStartPointer = data.Position;
        _dragStartContent = Content.AnchoredPosition;
        _lastContentPosition = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData data)
    {
        if (Content is null || !_dragging) return;
        var parentScale = Content.ParentRect?.WorldScale ?? Vector2.One;
        var delta = (data.Position - _dragStartPointer) / new Vector2(MathF.Max(1e-4f, parentScale.X), MathF.Max(1e-4f, parentScale.Y));
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Content.AnchoredPosition = _dragStartContent + delta;
        ClampContent();
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!_dragging) return;
        _dragging = false;
        if (PageCount > 1) ChooseTargetPage();
        else if (!Inertia) StopMovement();
    }

    public void OnScroll(PointerEventData data)
    {
        if (Content is null) return;
        StopMovement();
        var step = data.ScrollDelta * ScrollSensitivity;
        MoveContent(Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f));
        if (PageCount > 1) ChooseTargetPage();
    }

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;

        if (_dragging)
        {
            // Velocity follows the recent drag speed, smoothed so a jittery last frame does not decide a fling.
            var frameVelocity = (Content.AnchoredPosition - _lastContentPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, frameVelocity, MathF.Min(1f, dt * 10f));
            _lastContentPosition = Content.AnchoredPosition;
            return;
        }

        if (PageCount > 1 && _targetPage >= 0)
        {
            var target = _targetPage / (float)(PageCount - 1);
            var position = AxisPosition;
            var next = Mathf.SmoothDamp(position, target, ref _snapVelocity, SnapTime, dt);
            if (MathF.Abs(next - target) < 1e-4f)
            {
                next = target;
                _targetPage = -1;
                _snapVelocity = 0f;
            }
            AxisPosition = next;
            OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
            return;
        }

        var velocity = Velocity;
        if (velocity == Vector2.Zero) return;
        if (!Horizontal) velocity.X = 0f;
        if (!Vertical) velocity.Y = 0f;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = before + velocity * dt;
        var clampedAxes = ClampContent();
        if (clampedAxes.X) velocity.X = 0f;
        if (clampedAxes.Y) velocity.Y = 0f;
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
        Velocity = velocity;
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
    }

    private void ChooseTargetPage()
    {
        var pages = PageCount - 1;
        var position = AxisPosition * pages;
        var speed = Horizontal ? -Velocity.X : Velocity.Y;
        var page = (int)MathF.Round(position);
        if (MathF.Abs(speed) > FlingSpeed) page = speed > 0f ? (int)MathF.Floor(position) + 1 : (int)MathF.Ceiling(position) - 1;
        SnapToPage(page);
    }

    private void MoveContent(Vector2 worldDelta)
    {
        if (Content is null) return;
        var parentScale = Content.ParentRect?.WorldScale ?? Vector2.One;
        Content.AnchoredPosition += new Vector2(worldDelta.X / MathF.Max(1e-4f, parentScale.X), worldDelta.Y / MathF.Max(1e-4f, parentScale.Y));
        ClampContent();
    }

    // Keeps the content covering the viewport; reports which axes hit a bound.
    private (bool X, bool Y) ClampContent()
    {
        if (Content is null) return (false, false);
        var view = ViewRect.WorldRect;
        var content = Content.WorldRect;
        var shift = Vector2.Zero;
        if (content.Width <= view.Width) shift.X = view.XMin - content.XMin;
        else if (content.XMin > view.XMin) shift.X = view.XMin - content.XMin;
        else if (content.XMax < view.XMax) shift.X = view.XMax - content.XMax;
        if (content.Height <= view.Height) shift.Y = view.YMax - content.YMax;
        else if (content.YMax < view.YMax) shift.Y = view.YMax - content.YMax;
        else if (content.YMin > view.YMin) shift.Y = view.YMin - content.YMin;
        if (shift == Vector2.Zero) return (false, false);
        var parentScale = Content.ParentRect?.WorldScale ?? Vector2.One;
        Content.AnchoredPosition += new Vector2(shift.X / MathF.Max(1e-4f, parentScale.X), shift.Y / MathF.Max(1e-4f, parentScale.Y));
        return (MathF.Abs(shift.X) > 1e-3f, MathF.Abs(shift.Y) > 1e-3f);
    }
}
