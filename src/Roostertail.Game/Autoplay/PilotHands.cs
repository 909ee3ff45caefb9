using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The pilot's finger: a scripted input state the engine reads in place of the device, so every
/// press, drag and release reaches the game the way a player's would.
/// </summary>
public sealed class PilotHands
{
    private readonly InputState _state = new();

    public bool Held => _state.PointerHeld;
    public Vector2 Position => _state.PointerPosition;

    /// <summary>Takes over the input facade.</summary>
    public void Attach() => Input.Override = _state;

    /// <summary>Gives the input back to the device.</summary>
    public void Detach()
    {
        if (Input.Override == _state) Input.Override = null;
        _state.PointerHeld = false;
    }

    public void Press(Vector2 position)
    {
        _state.PointerPosition = position;
        _state.PointerHeld = true;
    }

    public void Move(Vector2 position) => _state.PointerPosition = position;

    public void Release() => _state.PointerHeld = false;

    public void SetKey(Key key, bool held) => _state.Keys[(int)key] = held;
}
