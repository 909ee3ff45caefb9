namespace Roostertail.Engine;

/// <summary>Keyboard keys the game reads. Escape stands for the device's back key. New keys go at the end: the values index input state.</summary>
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

    // The rest of a keyboard, for keys the player binds.
    B, C, E, F, G, H, I, J, K, L, N, O, Q, T, U, V, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F4, F5, F6, F7, F8, F9, F10,
    Insert, Delete, Home, End, PageUp, PageDown,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadEnter,
}
