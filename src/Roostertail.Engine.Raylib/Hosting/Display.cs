namespace Roostertail.Engine.Raylib;

/// <summary>Whether a window can be opened here at all (raylib crashes instead of failing without one).</summary>
public static class Display
{
    public static bool IsAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
