using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Reads the window's mouse, keyboard, first gamepad and focus into the engine's input state.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    [
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.M, KeyboardKey.M), (Key.P, KeyboardKey.P), (Key.R, KeyboardKey.R),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    public void Poll(InputState state)
    {
        Screen.SetWindowSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        state.PointerPosition = Screen.FromWindow(RL.GetMousePosition());
        state.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        state.ScrollDelta = RL.GetMouseWheelMove();
        foreach (var (key, raylib) in KeyMap) state.Keys[(int)key] = RL.IsKeyDown(raylib);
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
}
