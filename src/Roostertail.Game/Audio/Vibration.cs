namespace Roostertail.Game;

/// <summary>The device's vibration feedback; switched off by the options screen.</summary>
public static class Vibration
{
    public static bool isEnabled = true;

    /// <summary>Desktop machines have no vibrator: impacts are felt through sound alone.</summary>
    public static void Impact(ImpactFeedback feedback)
    {
        _ = feedback;
    }

    public static void Notification(NotificationFeedback feedback)
    {
        _ = feedback;
    }
}
