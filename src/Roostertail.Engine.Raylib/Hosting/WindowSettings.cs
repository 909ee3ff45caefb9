using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Puts the player's display settings on the window: the last size, place and fullscreen state at
/// start; fullscreen (F11, Alt+Enter or the options), V-sync and the frame cap whenever they
/// change; and keeps the window's size and place while it is not fullscreen. Fullscreen is a
/// borderless window over the whole screen, so the screen's mode never changes.
/// </summary>
internal sealed class WindowSettings
{
    private readonly WindowOptions _options;
    private bool _fullscreen;
    private bool _vsync;
    private int _frameCap = -1;
    private (int X, int Y, int W, int H) _stored;

    public WindowSettings(WindowOptions options) => _options = options;

    /// <summary>Flags the window opens with: resizable, sharp on high-DPI screens, V-sync when chosen.</summary>
    public ConfigFlags OpenFlags()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.UsePlayerSettings && DisplaySettings.VSync) flags |= ConfigFlags.VSyncHint;
        return flags;
    }

    public (int Width, int Height) OpenSize() =>
        _options.UsePlayerSettings && DisplaySettings.WindowRect is { } rect ? (rect.Width, rect.Height) : (_options.Width, _options.Height);

    /// <summary>Right after the window opened: its place, fullscreen, and the frame rate.</summary>
    public void Opened()
    {
        if (!_options.UsePlayerSettings)
        {
            RL.SetTargetFPS(_options.TargetFps);
            return;
        }
        if (DisplaySettings.WindowRect is { } rect && OnSomeMonitor(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)) RL.SetWindowPosition(rect.X, rect.Y);
        _vsync = DisplaySettings.VSync;
        Apply();
        Log.Info($"Window opened at {RL.GetScreenWidth()}x{RL.GetScreenHeight()}{(_fullscreen ? ", then fullscreen" : "")}, V-sync {(_vsync ? "on" : "off")}, frame cap {(_frameCap == 0 ? "none" : _frameCap.ToString(System.Globalization.CultureInfo.InvariantCulture))}.");
    }

    /// <summary>Once a frame, after the game's step: the fullscreen keys, then any changed setting, then the window's place.</summary>
    public void Frame()
    {
        if (!_options.UsePlayerSettings) return;
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)))) DisplaySettings.Fullscreen = !DisplaySettings.Fullscreen;
        Apply();
        RememberWindow();
    }

    private void Apply()
    {
        var fullscreen = DisplaySettings.Fullscreen;
        if (fullscreen != _fullscreen)
        {
            // Leaving fullscreen brings back the window's own size and place.
            if (fullscreen) RememberWindow();
            RL.ToggleBorderlessWindowed();
            _fullscreen = fullscreen;
        }
        var vsync = DisplaySettings.VSync;
        if (vsync != _vsync)
        {
            if (vsync) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = vsync;
        }
        var cap = DisplaySettings.FrameCap;
        if (cap != _frameCap)
        {
            RL.SetTargetFPS(cap);
            _frameCap = cap;
        }
    }

    private void RememberWindow()
    {
        if (_fullscreen || RL.IsWindowMinimized() || RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var position = RL.GetWindowPosition();
        var now = ((int)position.X, (int)position.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        if (now == _stored) return;
        _stored = now;
        DisplaySettings.StoreWindowRect(now.Item1, now.Item2, now.Item3, now.Item4);
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            var size = new Vector2(RL.GetMonitorWidth(i), RL.GetMonitorHeight(i));
            if (x >= at.X && y >= at.Y && x < at.X + size.X && y < at.Y + size.Y) return true;
        }
        return false;
    }
}
