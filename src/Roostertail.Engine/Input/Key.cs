namespace Roostertail.Engine;

/// <summary>Keyboard keys the game reads. Escape stands for the device's back key.</summary>
public enum Key
{
    None,
    Up,
    Down,
    Left,
    Right,
    A,
    D,
    W,
    S,
    M,
    P,
    R,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    LeftShift,
    F1,
    F2,
    F3,
    F11,
    F12,
}
