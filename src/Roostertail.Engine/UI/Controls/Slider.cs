/*
 * Turns presses, drags and navigation moves into a number between two bounds, and shows it by
 * moving the anchors of two optional rectangles. Pointer input becomes a 0 to 1 position along the
 * track, goes through NormalizedValue to Value, and ends in SetValueWithoutNotify, which limits,
 * stores and draws it. Value adds the change event on top of that, while the bound setters call
 * the silent method directly, so moving a bound can change the value without telling listeners.
 */
using System.Numerics;

namespace Roostertail.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value in a range, set by pressing or dragging along the slider; the fill and handle rectangles
/// follow the value through their anchors.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler, INavigateHandler
{
    /// <summary>Share of the range one arrow key or d-pad press moves the value.</summary>
    public const float KeyStep = 0.05f;

    private float _value;
    private float _minValue;
    private float _maxValue = 1f;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    /// <summary>Stretches from the start to the value (anchors set by the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Sits at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public SceneEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            SetValueWithoutNotify(_value);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            SetValueWithoutNotify(_value);
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            // The comparison uses the stored result, so a request that clamps or rounds back to
            // the old value raises no event.
            var old = _value;
            SetValueWithoutNotify(value);
            if (_value != old) OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The arrows along the slider move its value; across it they move to the next control.</summary>
    public bool OnNavigate(NavigationMove move)
    {
        if (!IsInteractable()) return false;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var sign = (horizontal, move) switch
        {
            (true, NavigationMove.Right) or (false, NavigationMove.Up) => 1f,
            (true, NavigationMove.Left) or (false, NavigationMove.Down) => -1f,
            _ => 0f,
        };
        // Moves across the slider, and Next or Previous, are declined here, so EventSystem goes on
        // to look for another control.
        if (sign == 0f) return false;
        // With a range of 0 to 10 the step is 0.5; on a RightToLeft slider the Right arrow gives
        // -0.5, so the handle still moves right.
        var step = (MaxValue - MinValue) * KeyStep * (reversed ? -sign : sign);
        // Returns true even when the value is already at its end, which keeps the selection on the
        // slider.
        Value = WholeNumbers ? MathF.Round(Value + step) : Value + step;
        return true;
    }

    public float NormalizedValue
    {
        // Equal bounds leave nothing to interpolate over, so the position reads as 0.
        get => _maxValue == _minValue ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => Value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value)
    {
        // The bounds may be given in descending order, so they are sorted before clamping.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        value = Mathf.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        _value = value;
        UpdateVisuals();
    }

    protected internal override void Start() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        SetFromPointer(data.Position);
    }

    /// <summary>
    /// EventSystem can call OnDrag right after this in the same frame; the same position gives the
    /// same value.
    /// </summary>
    public void OnBeginDrag(PointerEventData data) => SetFromPointer(data.Position);

    public void OnDrag(PointerEventData data) => SetFromPointer(data.Position);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        if (!IsInteractable()) return;
        // The fill's parent is the track when there is one; otherwise the slider's own rectangle.
        var track = (FillRect?.ParentRect ?? HandleRect?.ParentRect ?? RectTransform).WorldRect;
        // A track from x = 100 with width 200 puts a pointer at 150 at 0.25, or 0.75 for
        // RightToLeft. The small floor prevents division by zero on a collapsed track.
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (canvasPoint.X - track.XMin) / MathF.Max(1e-3f, track.Width),
            SliderDirection.RightToLeft => (track.XMax - canvasPoint.X) / MathF.Max(1e-3f, track.Width),
            SliderDirection.BottomToTop => (canvasPoint.Y - track.YMin) / MathF.Max(1e-3f, track.Height),
            _ => (track.YMax - canvasPoint.Y) / MathF.Max(1e-3f, track.Height),
        };
        NormalizedValue = Mathf.Clamp01(t);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // At t = 0.25 the fill spans 0 to 0.25 of its parent, or 0.75 to 1 when reversed; the
        // other axis stays fully stretched.
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal)
            {
                if (reversed) min.X = 1f - t;
                else max.X = t;
            }
            else if (reversed) min.Y = 1f - t;
            else max.Y = t;
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle)
        {
            var at = reversed ? 1f - t : t;
            handle.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handle.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
