/*
 * Turns an engine key into the text the controls page shows: fixed legends first, then computed
 * digit names, then the enum's own name as a fallback.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>How a key is written on the controls page: its legend on a keyboard.</summary>
public static class KeyNames
{
    /// <summary>
    /// The two range arms count up from Digit0 and Keypad0, so they rely on the enum listing digits
    /// in order: Digit7 is 7 past Digit0 and gives "7", Keypad7 gives "KP 7". Invariant casing
    /// keeps the fallback the same in every system language.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Space => "SPACE",
        Key.Enter => "ENTER",
        Key.Backspace => "BACKSPACE",
        Key.Tab => "TAB",
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadEnter => "KP ENTER",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "KP " + (char)('0' + (key - Key.Keypad0)),
        _ => key.ToString().ToUpperInvariant(),
    };
}
