using System.Runtime.InteropServices;

namespace Roostertail.Engine.Raylib;

/// <summary>Whether a window can be opened here at all (raylib crashes instead of failing without one).</summary>
public static class Display
{
    public static bool IsAvailable => Problem is null;

    /// <summary>Why no window can be opened, in words for the player; null when one can.</summary>
    public static string? Problem
    {
        get
        {
            var x11 = Environment.GetEnvironmentVariable("DISPLAY");
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland)) return "no DISPLAY or WAYLAND_DISPLAY is set";
            if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(x11)) return null;
            // A DISPLAY naming a server that is not there crashes the window library; ask X first.
            return CanReachX11() ? null : $"the display {x11} cannot be reached";
        }
    }

    private static unsafe bool CanReachX11()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return true; // let the window library report it
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return true;
            }
            var display = ((delegate* unmanaged<nint, nint>)open)(0);
            if (display == 0) return false;
            _ = ((delegate* unmanaged<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
