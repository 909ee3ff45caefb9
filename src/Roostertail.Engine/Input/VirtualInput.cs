/*
 * Holds scripted input as current levels plus a queue of presses and releases. Button setters
 * update both, while moves, stick, focus and scroll set only the level. Each frame Input polls the
 * levels, then takes the queue and applies it over them, so a press undone before the frame still
 * shows.
 */
using System.Numerics;

namespace Roostertail.Engine;

/// <summary>Input set by code: headless tests, the autoplay pilot and scripted demos.</summary>
public sealed class VirtualInput : IInputSource
{
    private readonly InputState _state = new();
    private readonly InputQueue _changes = new();

    public Vector2 PointerPosition => _state.PointerPosition;
    public bool PointerHeld => _state.PointerHeld;

    public void Poll(InputState state)
    {
        _state.CopyTo(state);
        // A wheel turn is one frame's event, not a held state.
        _state.ScrollDelta = 0f;
    }

    /// <summary>Every press and release set since the last frame reaches the game, even one undone before the frame.</summary>
    public void TakeChanges(InputQueue queue) => _changes.MoveTo(queue);

    public void PressPointer(Vector2 position)
    {
        _state.PointerPosition = position;
        _state.PointerHeld = true;
        // The change carries its own position, so the press lands here even if MovePointer runs
        // before the next frame.
        _changes.Pointer(true, position);
    }

    public void MovePointer(Vector2 position) => _state.PointerPosition = position;

    public void ReleasePointer()
    {
        _state.PointerHeld = false;
        _changes.Pointer(false, _state.PointerPosition);
    }

    public void SetKey(Key key, bool held)
    {
        _state.Keys[(int)key] = held;
        _changes.Key(key, held);
    }

    public void SetGamepadButton(int button, bool held)
    {
        // An index outside 0 to 19 throws here, before the queue's own range check can ignore it.
        _state.GamepadButtons[button] = held;
        _changes.GamepadButton(button, held);
    }

    public void SetLeftStick(Vector2 stick) => _state.LeftStick = stick;

    public void SetFocus(bool focused) => _state.Focused = focused;

    /// <summary>
    /// Replaces rather than adds: Scroll(1) then Scroll(2) before one poll gives 2.
    /// </summary>
    public void Scroll(float delta) => _state.ScrollDelta = delta;

    public void ReleaseAll()
    {
        // Releases are queued before the levels are cleared, because those levels tell which
        // buttons are held.
        if (_state.PointerHeld) _changes.Pointer(false, _state.PointerPosition);
        for (var i = 0; i < _state.Keys.Length; i++)
        {
            if (_state.Keys[i]) _changes.Key((Key)i, false);
        }
        for (var i = 0; i < _state.GamepadButtons.Length; i++)
        {
            if (_state.GamepadButtons[i]) _changes.GamepadButton(i, false);
        }
        _state.PointerHeld = false;
        Array.Clear(_state.Keys);
        Array.Clear(_state.GamepadButtons);
        _state.LeftStick = Vector2.Zero;
        _state.ScrollDelta = 0f;
    }
}
