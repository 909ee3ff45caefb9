using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>A tap on a UI object: pressed over its centre for one frame, released the next.</summary>
internal struct UiTap
{
    private int _phase;

    public readonly bool Busy => _phase != 0;

    /// <summary>True when <paramref name="target"/> is on screen and a tap on it began.</summary>
    public bool Begin(PilotHands hands, GameObject? target)
    {
        if (_phase != 0 || target is not { ActiveInHierarchy: true } || target.GetComponent<RectTransform>() is not { } rect) return false;
        hands.Press(Canvas.CanvasToScreen(rect.WorldRect.Center));
        _phase = 1;
        return true;
    }

    /// <summary>Advances a tap in progress by one frame.</summary>
    public void Step(PilotHands hands)
    {
        if (_phase == 1)
        {
            hands.Release();
            _phase = 2;
        }
        else if (_phase == 2)
        {
            _phase = 0;
        }
    }

    public static Vector2 Centre(GameObject target) =>
        target.GetComponent<RectTransform>() is { } rect ? Canvas.CanvasToScreen(rect.WorldRect.Center) : Vector2.Zero;
}
