using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The highlight round the control the keyboard or gamepad would press: a gold frame that follows
/// the selection while the player navigates, and goes away when the pointer moves.
/// </summary>
public sealed class FocusFrame : Component
{
    private const float Margin = 14f;

    public Image? frame;

    protected override void LateUpdate()
    {
        if (frame is null) return;
        var events = EventSystem.Current;
        var target = events.Navigating && events.NavigationEnabled ? events.ReachableSelection : null;
        if (target?.GameObject.GetComponent<RectTransform>() is not { } rect || GetComponent<RectTransform>()?.ParentRect is not { } parent)
        {
            if (frame.Enabled) frame.Enabled = false;
            return;
        }
        var box = rect.WorldRect;
        var origin = parent.WorldRect.Min;
        var scale = parent.WorldScale;
        var own = frame.RectTransform;
        own.Place(Vector2.Zero, (box.Size + new Vector2(2f * Margin)) / scale, (box.Min - origin - new Vector2(Margin)) / scale, Vector2.Zero);
        // A gentle pulse, in real time so it runs in a paused race too.
        var pulse = 0.75f + 0.25f * MathF.Sin(Time.UnscaledTime * 6f);
        frame.Color = new Color(1f, 0.86f, 0.2f, pulse);
        frame.Enabled = true;
    }
}
