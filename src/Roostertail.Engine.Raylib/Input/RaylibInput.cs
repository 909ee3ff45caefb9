using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, keyboard, first gamepad and focus into the engine's input state, and
/// the presses that came and went between two frames: raylib's queue of pressed keys, and the X
/// server's raw button events for the mouse (the gamepad is only ever read as levels).
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] NamedKeys =
    [
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Digit0, KeyboardKey.Zero), (Key.Digit1, KeyboardKey.One), (Key.Digit2, KeyboardKey.Two), (Key.Digit3, KeyboardKey.Three),
        (Key.Digit4, KeyboardKey.Four), (Key.Digit5, KeyboardKey.Five), (Key.Digit6, KeyboardKey.Six), (Key.Digit7, KeyboardKey.Seven),
        (Key.Digit8, KeyboardKey.Eight), (Key.Digit9, KeyboardKey.Nine),
    ];

    // After the named keys: static fields start in the order they are written.
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = [.. NamedKeys, .. SameNamedKeys()];

    /// <summary>Keys whose engine name is raylib's too (letters, modifiers, F4–F10, editing keys, punctuation, keypad).</summary>
    private static IEnumerable<(Key, KeyboardKey)> SameNamedKeys()
    {
        for (var key = Key.B; key <= Key.KeypadEnter; key++)
        {
            if (Enum.TryParse<KeyboardKey>(key.ToString().Replace("Keypad", "Kp", StringComparison.Ordinal), out var raylib)) yield return (key, raylib);
        }
    }

    private readonly InputQueue _changes = new();
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();

    public void Poll(InputState state)
    {
        state.PointerPosition = Screen.FromWindow(RL.GetMousePosition());
        state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        state.ScrollDelta = RL.GetMouseWheelMove();
        foreach (var (key, raylib) in KeyMap) state.Keys[(int)key] = RL.IsKeyDown(raylib);
        QueueShortKeyPresses(state);
        _rawButtons?.Drain(_changes, state.PointerPosition, RL.IsCursorOnScreen());
        state.Focused = RL.IsWindowFocused();

        state.GamepadConnected = RL.IsGamepadAvailable(0);
        if (!state.GamepadConnected)
        {
            Array.Clear(state.GamepadButtons);
            state.LeftStick = Vector2.Zero;
            return;
        }
        for (var i = 0; i < InputState.GamepadButtonCount; i++) state.GamepadButtons[i] = RL.IsGamepadButtonDown(0, (GamepadButton)i);
        // Screen-style stick: up is positive.
        state.LeftStick = new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
    }

    public void TakeChanges(InputQueue queue) => _changes.MoveTo(queue);

    public void Dispose() => _rawButtons?.Dispose();

    /// <summary>A key raylib saw pressed this frame that is already up again was tapped between frames.</summary>
    private void QueueShortKeyPresses(InputState state)
    {
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            foreach (var (key, raylib) in KeyMap)
            {
                if ((int)raylib != code || state.Keys[(int)key]) continue;
                _changes.Key(key, true);
                _changes.Key(key, false);
            }
        }
    }
}
