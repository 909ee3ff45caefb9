using System.Numerics;

namespace Roostertail.Engine;

/// <summary>Input set by code: headless tests, the autoplay pilot and scripted demos.</summary>
public sealed class VirtualInput : IInputSource
{
    private readonly InputState _state = new();

    public Vector2 PointerPosition => _state.PointerPosition;
    public bool PointerHeld => _state.PointerHeld;

    public void Poll(InputState state)
    {
        _state.CopyTo(state);
        // A wheel turn is one frame's event, not a held state.
        _state.ScrollDelta = 0f;
    }

    public void PressPointer(Vector2 position)
    {
        _state.PointerPosition = position;
        _state.PointerHeld = true;
    }

    public void MovePointer(Vector2 position) => _state.PointerPosition = position;

    public void ReleasePointer() => _state.PointerHeld = false;

    public void SetKey(Key key, bool held) => _state.Keys[(int)key] = held;

    public void SetGamepadButton(int button, bool held) => _state.GamepadButtons[button] = held;

    public void SetLeftStick(Vector2 stick) => _state.LeftStick = stick;

    public void SetFocus(bool focused) => _state.Focused = focused;

    public void Scroll(float delta) => _state.ScrollDelta = delta;

    public void ReleaseAll()
    {
        _state.PointerHeld = false;
        Array.Clear(_state.Keys);
        Array.Clear(_state.GamepadButtons);
        _state.LeftStick = Vector2.Zero;
        _state.ScrollDelta = 0f;
    }
}
