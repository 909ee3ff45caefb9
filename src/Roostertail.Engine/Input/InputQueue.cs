using System.Numerics;

namespace Roostertail.Engine;

/// <summary>
/// Presses and releases in the order they happened between two frames. A frame takes at most one
/// change per button from it and leaves the rest for the next frames, so a click that goes down and
/// up inside one frame still shows as a frame pressed and a frame released.
/// </summary>
public sealed class InputQueue
{
    private const int PointerSlot = 0;
    private const int KeySlots = 1;
    private static readonly int GamepadSlots = KeySlots + Enum.GetValues<Key>().Length;
    private static readonly int SlotCount = GamepadSlots + InputState.GamepadButtonCount;

    /// <summary>Changes kept beyond this many are dropped, oldest last: a stalled frame cannot grow the queue without end.</summary>
    public const int Capacity = 128;

    private readonly Change[] _changes = new Change[Capacity];
    private readonly bool[] _taken = new bool[SlotCount];
    private int _count;

    public int Count => _count;

    public void Pointer(bool held, Vector2 position) => Add(new Change(PointerSlot, held, position));

    public void Key(Key key, bool held) => Add(new Change(KeySlots + (int)key, held, default));

    public void GamepadButton(int button, bool held)
    {
        if (button is >= 0 and < InputState.GamepadButtonCount) Add(new Change(GamepadSlots + button, held, default));
    }

    public void Clear() => _count = 0;

    /// <summary>Moves every change into <paramref name="other"/>, in order.</summary>
    public void MoveTo(InputQueue other)
    {
        for (var i = 0; i < _count; i++) other.Add(_changes[i]);
        _count = 0;
    }

    /// <summary>
    /// Writes the next change of each button into <paramref name="current"/>, measured against the
    /// level it had in <paramref name="previous"/>; changes that change nothing are dropped.
    /// </summary>
    public void Apply(InputState previous, InputState current)
    {
        if (_count == 0) return;
        Array.Clear(_taken);
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var change = _changes[i];
            if (_taken[change.Slot])
            {
                _changes[kept++] = change;
                continue;
            }
            if (Level(previous, change.Slot) == change.Held) continue;
            _taken[change.Slot] = true;
            Write(current, change);
        }
        // A button with changes still waiting keeps the level it was given here, whatever the device says now.
        _count = kept;
    }

    private void Add(Change change)
    {
        if (_count == Capacity) return;
        _changes[_count++] = change;
    }

    private static bool Level(InputState state, int slot)
    {
        if (slot == PointerSlot) return state.PointerHeld;
        if (slot < GamepadSlots) return state.Keys[slot - KeySlots];
        return state.GamepadButtons[slot - GamepadSlots];
    }

    private static void Write(InputState state, Change change)
    {
        if (change.Slot == PointerSlot)
        {
            state.PointerHeld = change.Held;
            state.PointerPosition = change.Position;
        }
        else if (change.Slot < GamepadSlots)
        {
            state.Keys[change.Slot - KeySlots] = change.Held;
        }
        else
        {
            state.GamepadButtons[change.Slot - GamepadSlots] = change.Held;
        }
    }

    private readonly record struct Change(int Slot, bool Held, Vector2 Position);
}
