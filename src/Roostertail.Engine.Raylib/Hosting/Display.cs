using System.Runtime.InteropServices;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Whether a window can be opened here at all. The window library crashes the process instead of
/// failing when what it needs is missing, so each need is checked first: an X11 display (its
/// Linux build speaks X11 only, so a Wayland session needs XWayland), a server that answers, and
/// OpenGL on that server (GLX; an 8-bit screen, for one, offers none).
/// </summary>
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
            if (!OperatingSystem.IsLinux()) return null;
            if (string.IsNullOrEmpty(x11))
                return $"only a Wayland display ({wayland}) is set, and the window needs X11: turn on XWayland so that DISPLAY is set";
            return X11Problem(x11);
        }
    }

    /// <summary>
    /// Keeps one connection to the X server open until disposed. A server whose last client leaves
    /// resets (a bare Xvfb does), and a window opened during that reset fails and takes the process
    /// down; the checks above connect and leave, so the window is opened while this is held.
    /// </summary>
    public static IDisposable HoldServer()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        return OperatingSystem.IsLinux() && !string.IsNullOrEmpty(name) ? ServerHold.Open(name) : ServerHold.None;
    }

    private sealed unsafe class ServerHold : IDisposable
    {
        public static readonly ServerHold None = new(0, 0, null);

        private readonly nint _library;
        private nint _display;
        private readonly delegate* unmanaged<nint, int> _close;

        private ServerHold(nint library, nint display, delegate* unmanaged<nint, int> close)
        {
            _library = library;
            _display = display;
            _close = close;
        }

        public static ServerHold Open(string name)
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return None;
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                NativeLibrary.Free(library);
                return None;
            }
            var nameBytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            nint display;
            fixed (byte* namePointer = nameBytes) display = ((delegate* unmanaged<byte*, nint>)open)(namePointer);
            if (display == 0)
            {
                NativeLibrary.Free(library);
                return None;
            }
            return new ServerHold(library, display, (delegate* unmanaged<nint, int>)close);
        }

        public void Dispose()
        {
            if (_display == 0) return;
            _ = _close(_display);
            _display = 0;
            NativeLibrary.Free(_library);
        }
    }

    private static unsafe string? X11Problem(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return null; // let the window library report it
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close) ||
                !NativeLibrary.TryGetExport(library, "XQueryExtension", out var query) ||
                !NativeLibrary.TryGetExport(library, "XDefaultScreen", out var defaultScreen) ||
                !NativeLibrary.TryGetExport(library, "XDefaultDepth", out var defaultDepth))
            {
                return null;
            }
            // By name: the variable this process sees is the one checked, whoever changed it.
            var nameBytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            nint display;
            fixed (byte* namePointer = nameBytes) display = ((delegate* unmanaged<byte*, nint>)open)(namePointer);
            if (display == 0) return $"the display {name} cannot be reached";
            try
            {
                int opcode, firstEvent, firstError;
                var glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
                if (((delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query)(display, glx, &opcode, &firstEvent, &firstError) != 0) return null;
                var depth = ((delegate* unmanaged<nint, int, int>)defaultDepth)(display, ((delegate* unmanaged<nint, int>)defaultScreen)(display));
                return $"the display {name} offers no OpenGL (no GLX; its screen has {depth}-bit colour, 24-bit is what the game needs)";
            }
            finally
            {
                _ = ((delegate* unmanaged<nint, int>)close)(display);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
