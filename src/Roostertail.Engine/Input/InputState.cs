using System.Numerics;

namespace Roostertail.Engine;

/// <summary>One frame's raw input, filled by a backend. Pointer positions are reference-canvas pixels, origin bottom-left.</summary>
public sealed class InputState
{
    public const int GamepadButtonCount = 20;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] GamepadButtons = new bool[GamepadButtonCount];
    public Vector2 LeftStick { get; set; }
    public bool GamepadConnected { get; set; }
    public bool Focused { get; set; } = true;
    public float ScrollDelta { get; set; }

    public void CopyTo(InputState other)
    {
        other.PointerPosition = PointerPosition;
        other.PointerHeld = PointerHeld;
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        other.LeftStick = LeftStick;
        other.GamepadConnected = GamepadConnected;
        other.Focused = Focused;
        other.ScrollDelta = ScrollDelta;
    }
}

/// <summary>Where a host's input comes from: a window's devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="state"/>.</summary>
    void Poll(InputState state);

    /// <summary>Hands over the presses and releases seen since the last frame, in order (a source that sees only levels has none).</summary>
    void TakeChanges(InputQueue queue)
    {
    }
}
