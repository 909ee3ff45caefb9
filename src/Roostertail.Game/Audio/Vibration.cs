/*
 * Turns game feedback into vibration lengths in milliseconds and passes them to the engine's
 * Haptics. Each entry point ends in Vibrate, where the on/off switch is checked.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The device's vibration feedback; switched off by the options screen.</summary>
public static class Vibration
{
    public const int tapVibrationMilliseconds = 20;
    public const int lightVibrationMilliseconds = 40;
    public const int mediumVibrationMilliseconds = 80;
    public const int heavyVibrationMilliseconds = 150;

    public static bool isEnabled = true;

    public static void Impact(ImpactFeedback index)
    {
        var ms = index switch
        {
            ImpactFeedback.Light => lightVibrationMilliseconds,
            ImpactFeedback.Medium => mediumVibrationMilliseconds,
            ImpactFeedback.Heavy => heavyVibrationMilliseconds,
            _ => 0,
        };
        // An index outside the three strengths maps to 0 and makes no call.
        if (ms > 0) Vibrate(ms);
    }

    public static void Notification(NotificationFeedback index)
    {
        // The kind makes no difference: success, warning and error all give the same 20 ms tap.
        _ = index;
        Vibrate(tapVibrationMilliseconds);
    }

    public static void SelectionUpdate() => Vibrate(tapVibrationMilliseconds);

    public static void Vibrate(int milliseconds)
    {
        // Checked on each call, so a change of the switch applies from the next vibration.
        if (!isEnabled) return;
        Haptics.Vibrate(milliseconds);
    }
}
