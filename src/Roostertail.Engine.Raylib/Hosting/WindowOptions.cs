namespace Roostertail.Engine.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Roostertail";
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Open and keep the window as the player left it (size, place, fullscreen, V-sync, frame cap
    /// from the preferences; F11 and Alt+Enter switch fullscreen) instead of by the values here.
    /// </summary>
    public bool UsePlayerSettings { get; init; }

    /// <summary>Multisampling; the automatic choice asks the GL renderer first (see <see cref="AntialiasingPolicy"/>).</summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>Write a PNG of the window to this path after <see cref="ScreenshotAfterSeconds"/>, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfterSeconds { get; init; } = 1f;

    /// <summary>
    /// Step every frame by this many seconds, however long it really took, so a picture taken after
    /// a given time shows the same moment on a fast or a slow machine (render tests).
    /// </summary>
    public float? FixedFrameTime { get; init; }
}
