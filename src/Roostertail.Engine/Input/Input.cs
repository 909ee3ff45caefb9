using System.Numerics;

namespace Roostertail.Engine;

/// <summary>
/// The input facade: one primary pointer (touch or left mouse button), keys, the first gamepad and
/// window focus. Pointer positions are in reference-canvas pixels (see <see cref="Screen"/>), origin
/// bottom-left, so pixel-tuned rules feel the same at any window size.
/// </summary>
public static class Input
{
    private static InputState _current = new();
    private static InputState _previous = new();
    private static IInputSource? _source;
    private static readonly InputQueue _changes = new();

    /// <summary>Pilots and tests may act in the game's place; they press through this same facade.</summary>
    public static InputState? Override { get; set; }

    public static Vector2 PointerPosition => _current.PointerPosition;
    public static Vector2 PointerDelta => _current.PointerPosition - _previous.PointerPosition;
    public static bool PointerHeld => _current.PointerHeld;
    public static bool PointerDown => _current.PointerHeld && !_previous.PointerHeld;
    public static bool PointerUp => !_current.PointerHeld && _previous.PointerHeld;
    public static int TouchCount => _current.PointerHeld || PointerUp ? 1 : 0;
    public static float ScrollDelta => _current.ScrollDelta;

    public static bool GetKey(Key key) => _current.Keys[(int)key];
    public static bool GetKeyDown(Key key) => _current.Keys[(int)key] && !_previous.Keys[(int)key];
    public static bool GetKeyUp(Key key) => !_current.Keys[(int)key] && _previous.Keys[(int)key];

    /// <summary>The device back key (Escape on the desktop).</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>−1…1 from the arrow keys, A/D and the gamepad's left stick.</summary>
    public static float HorizontalAxis
    {
        get
        {
            var keys = (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f);
            var stick = _current.LeftStick.X;
            return Math.Clamp(MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys, -1f, 1f);
        }
    }

    public static float VerticalAxis
    {
        get
        {
            var keys = (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f);
            var stick = _current.LeftStick.Y;
            return Math.Clamp(MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys, -1f, 1f);
        }
    }

    public static bool GetGamepadButton(int button) => button is >= 0 and < InputState.GamepadButtonCount && _current.GamepadButtons[button];

    public static bool GetGamepadButtonDown(int button) =>
        button is >= 0 and < InputState.GamepadButtonCount && _current.GamepadButtons[button] && !_previous.GamepadButtons[button];

    public static bool GetGamepadButtonUp(int button) =>
        button is >= 0 and < InputState.GamepadButtonCount && !_current.GamepadButtons[button] && _previous.GamepadButtons[button];

    public static bool GamepadConnected => _current.GamepadConnected;

    public static Vector2 LeftStick => _current.LeftStick;
    public static bool HasFocus => _current.Focused;
    internal static bool FocusChanged => _current.Focused != _previous.Focused;

    /// <summary>True when anything was pressed or moved this frame (attract mode ends on it).</summary>
    public static bool AnyActivity
    {
        get
        {
            if (PointerDown || PointerUp || PointerDelta.LengthSquared() > 0.25f || ScrollDelta != 0f) return true;
            for (var i = 0; i < _current.Keys.Length; i++)
            {
                if (_current.Keys[i] != _previous.Keys[i]) return true;
            }
            for (var i = 0; i < _current.GamepadButtons.Length; i++)
            {
                if (_current.GamepadButtons[i] != _previous.GamepadButtons[i]) return true;
            }
            return MathF.Abs(_current.LeftStick.X) > 0.2f || MathF.Abs(_current.LeftStick.Y) > 0.2f;
        }
    }

    public static void SetSource(IInputSource? source) => _source = source;

    /// <summary>The device input, read directly by a pilot that hands control back when the player touches anything.</summary>
    public static IInputSource? Source => _source;

    internal static void BeginFrame()
    {
        (_previous, _current) = (_current, _previous);
        _previous.CopyTo(_current);
        _current.ScrollDelta = 0f;
        if (Override is { } scripted)
        {
            scripted.CopyTo(_current);
            _changes.Clear();
            return;
        }
        if (_source is null) return;
        _source.Poll(_current);
        _source.TakeChanges(_changes);
        _changes.Apply(_previous, _current);
    }

    internal static void Reset()
    {
        _current = new InputState();
        _previous = new InputState();
        _source = null;
        Override = null;
        _changes.Clear();
    }
}
