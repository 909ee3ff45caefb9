namespace Roostertail.Game;

/// <summary>Plays the game's sounds; switched off as a whole by the options screen.</summary>
public static class Audio
{
    public static bool enabled = true;
}
