namespace Roostertail.Game;

/// <summary>The device's vibration feedback; switched off by the options screen.</summary>
public static class Vibration
{
    public static bool isEnabled = true;
}
