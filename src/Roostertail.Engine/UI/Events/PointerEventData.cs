using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>The one pointer's state, handed to every handler; positions are in canvas units.</summary>
public sealed class PointerEventData
{
    /// <summary>Current position in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The graphic under the pointer when the event was raised.</summary>
    public Graphic? Hit { get; internal set; }

    /// <summary>The object that took the press (gets release and click), if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags started by this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Mouse-wheel steps this frame.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Set by a handler to stop the event going further.</summary>
    public bool Used { get; set; }

    internal void ResetPress()
    {
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        Used = false;
    }
}
