namespace Roostertail.Engine;

/// <summary>
/// The player's window and display choices, kept in the preferences: fullscreen, V-sync, the frame
/// cap, and the last size and place of the window (while not fullscreen). The window host applies
/// a change on its next frame and restores them all at the next start.
/// </summary>
public static class DisplaySettings
{
    public const string FullscreenKey = "display.fullscreen";
    public const string VSyncKey = "display.vsync";
    public const string FrameCapKey = "display.frameCap";
    public const string WindowXKey = "window.x";
    public const string WindowYKey = "window.y";
    public const string WindowWidthKey = "window.width";
    public const string WindowHeightKey = "window.height";

    /// <summary>The frame caps offered, in frames per second; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    public const int DefaultFrameCap = 60;

    /// <summary>A stored window smaller than this, or larger than any screen, is not restored.</summary>
    public const int MinimumWindowSide = 200;
    public const int MaximumWindowSide = 16384;

    public static bool Fullscreen
    {
        get => Preferences.GetInt(FullscreenKey) == 1;
        set => SetInt(FullscreenKey, value ? 1 : 0);
    }

    public static bool VSync
    {
        get => Preferences.GetInt(VSyncKey) == 1;
        set => SetInt(VSyncKey, value ? 1 : 0);
    }

    /// <summary>Frames per second at most (0: unlimited); a stored value not offered reads as the default.</summary>
    public static int FrameCap
    {
        get
        {
            var cap = Preferences.GetInt(FrameCapKey, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DefaultFrameCap;
        }
        set => SetInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    public static bool HasFrameCap => Preferences.HasKey(FrameCapKey);

    /// <summary>The next offered cap after the current one (the options screen steps through them).</summary>
    public static int NextFrameCap()
    {
        var at = Array.IndexOf(FrameCaps, FrameCap);
        return FrameCaps[(at + 1) % FrameCaps.Length];
    }

    /// <summary>The window's last size and place while not fullscreen; null when none was stored or it makes no sense.</summary>
    public static (int X, int Y, int Width, int Height)? WindowRect
    {
        get
        {
            if (!Preferences.HasKey(WindowWidthKey) || !Preferences.HasKey(WindowHeightKey)) return null;
            var w = Preferences.GetInt(WindowWidthKey);
            var h = Preferences.GetInt(WindowHeightKey);
            if (w is < MinimumWindowSide or > MaximumWindowSide || h is < MinimumWindowSide or > MaximumWindowSide) return null;
            return (Preferences.GetInt(WindowXKey), Preferences.GetInt(WindowYKey), w, h);
        }
    }

    public static void StoreWindowRect(int x, int y, int width, int height)
    {
        SetInt(WindowXKey, x);
        SetInt(WindowYKey, y);
        SetInt(WindowWidthKey, width);
        SetInt(WindowHeightKey, height);
    }

    // Writing the same value again would mark the store as changed for nothing.
    private static void SetInt(string key, int value)
    {
        if (Preferences.HasKey(key) && Preferences.GetInt(key, value + 1) == value) return;
        Preferences.SetInt(key, value);
    }
}
