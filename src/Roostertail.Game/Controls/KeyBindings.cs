using System.Text;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Which keys play each <see cref="GameAction"/>: a few slots per action, a key in at most one
/// slot. Stored in the preferences as text ("Accelerate=Up,W,Space;SteerLeft=Left,A,None;…").
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 3;

    /// <summary>Keys the game keeps for itself: back and pause, fullscreen.</summary>
    public static readonly Key[] Reserved = [Key.None, Key.Escape, Key.F11];

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly Key[][] _keys;

    private KeyBindings(Key[][] keys) => _keys = keys;

    public static KeyBindings Defaults() => new(
    [
        [Key.Up, Key.W, Key.Space],
        [Key.Left, Key.A, Key.None],
        [Key.Right, Key.D, Key.None],
    ]);

    public Key this[GameAction action, int slot] => _keys[(int)action][slot];

    public bool IsHeld(GameAction action)
    {
        var keys = _keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != Key.None && Input.GetKey(keys[i])) return true;
        }
        return false;
    }

    public bool WentDown(GameAction action)
    {
        var keys = _keys[(int)action];
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != Key.None && Input.GetKeyDown(keys[i])) return true;
        }
        return false;
    }

    /// <summary>Puts <paramref name="key"/> in the slot, taking it out of any other; a reserved key changes nothing (false).</summary>
    public bool Bind(GameAction action, int slot, Key key)
    {
        if (Array.IndexOf(Reserved, key) >= 0 || slot is < 0 or >= Slots || !Enum.IsDefined(key)) return false;
        foreach (var keys in _keys)
        {
            for (var i = 0; i < keys.Length; i++)
            {
                if (keys[i] == key) keys[i] = Key.None;
            }
        }
        _keys[(int)action][slot] = key;
        return true;
    }

    public void Clear(GameAction action, int slot) => _keys[(int)action][slot] = Key.None;

    public string Serialize()
    {
        var text = new StringBuilder();
        foreach (var action in Actions)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(action).Append('=').AppendJoin(',', _keys[(int)action]);
        }
        return text.ToString();
    }

    /// <summary>Reads stored bindings; what is missing, unknown or reserved stays at its default, and no key ends up twice.</summary>
    public static KeyBindings Parse(string? text)
    {
        var bindings = Defaults();
        if (string.IsNullOrWhiteSpace(text)) return bindings;
        var stored = Defaults();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.IndexOf('=');
            if (eq <= 0 || !Enum.TryParse<GameAction>(part[..eq], out var action) || !Enum.IsDefined(action)) continue;
            var names = part[(eq + 1)..].Split(',', StringSplitOptions.TrimEntries);
            for (var slot = 0; slot < Slots; slot++)
            {
                var key = slot < names.Length && Enum.TryParse<Key>(names[slot], out var k) && Enum.IsDefined(k) && k != Key.Escape && k != Key.F11 ? k : Key.None;
                stored._keys[(int)action][slot] = key;
            }
        }
        // Rebuild through Bind so a key written twice by hand plays one action only.
        foreach (var action in Actions)
        {
            for (var slot = 0; slot < Slots; slot++) bindings.Clear(action, slot);
        }
        foreach (var action in Actions)
        {
            for (var slot = 0; slot < Slots; slot++)
            {
                if (stored[action, slot] != Key.None) bindings.Bind(action, slot, stored[action, slot]);
            }
        }
        return bindings;
    }
}
