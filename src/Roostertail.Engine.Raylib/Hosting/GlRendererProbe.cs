/*
 * Asks the OpenGL driver for its renderer string without showing a window. Query loads Xlib and GL
 * at run time, Api.TryBind resolves their functions into typed pointers, and the private Query
 * opens a display, makes a tiny context current, reads the string and undoes it all. A step that
 * fails gives null, so callers must treat null as "unknown". The bound pointers into Xlib are
 * usable only until Query frees that library, so an Api must not outlive the call.
 */
using System.Runtime.InteropServices;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Names the OpenGL renderer before the window opens, through a throw-away GLX context on a 1 × 1
/// off-screen buffer: the window's multisampling has to be chosen before it exists.
/// </summary>
internal static unsafe class GlRendererProbe
{
    /// <summary>
    /// Values from the GLX and GL headers. The Type, Height and Width names with a Drawable, Render
    /// or Pbuffer prefix are attribute keys, and the Bit names are values for them. GlxRgbaType is
    /// separate from GlxRgbaBit: it goes to context creation, not into the config list.
    /// </summary>
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxPbufferBit = 0x4;
    private const int GlxRgbaBit = 0x1;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlRenderer = 0x1F01;

    /// <summary>The renderer's name (for example "llvmpipe (LLVM 19.1.7, 256 bits)"), or null when it cannot be told here.</summary>
    public static string? Query()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            // The GL library stays loaded: the window opens on it next, and GL drivers do not take unloading well.
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
            // The inner Query closes its display before returning, so the finally below unloads
            // Xlib only when no connection uses it.
            return Api.TryBind(x11, gl) is { } api ? Query(api) : null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static string? Query(Api api)
    {
        var display = OpenDisplay(api);
        if (display == 0) return null;
        // Xlib's default error handler ends the process; a failed probe must only mean "unknown".
        var previous = api.XSetErrorHandler(&IgnoreXError);
        // Zero means "not created", which lets the finally block release just what exists after an
        // early return.
        nint configs = 0, context = 0;
        nuint buffer = 0;
        try
        {
            // Key and value pairs ended by a 0: a config that can draw to a pbuffer and render
            // RGBA.
            var configAttributes = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
            int count;
            configs = api.GlXChooseFBConfig(display, api.XDefaultScreen(display), configAttributes, &count);
            if (configs == 0 || count <= 0) return null;
            // GLX returns an array of config handles, and the first match will do. XFree later
            // releases the array.
            var config = *(nint*)configs;
            var bufferAttributes = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
            buffer = api.GlXCreatePbuffer(display, config, bufferAttributes);
            if (buffer == 0) return null;
            context = api.GlXCreateNewContext(display, config, GlxRgbaType, 0, 1);
            if (context == 0 || api.GlXMakeContextCurrent(display, buffer, buffer, context) == 0) return null;
            // glGetString answers only while a context is current. The text belongs to GL, so it
            // is copied into a managed string before the context goes; a null pointer becomes
            // null.
            var name = Marshal.PtrToStringUTF8(api.GlGetString(GlRenderer));
            // Detaches the context from this thread, since GLX puts off destroying one that is
            // still current.
            api.GlXMakeContextCurrent(display, 0, 0, 0);
            return string.IsNullOrWhiteSpace(name) ? null : name;
        }
        finally
        {
            if (context != 0) api.GlXDestroyContext(display, context);
            if (buffer != 0) api.GlXDestroyPbuffer(display, buffer);
            if (configs != 0) api.XFree(configs);
            // X errors arrive asynchronously. Waiting for the server here delivers those from the
            // calls above while IgnoreXError is still installed; restoring the old handler first
            // could let one end the process.
            api.XSync(display, 0);
            api.XSetErrorHandler(previous);
            api.XCloseDisplay(display);
        }
    }

    // A virtual X server that has just started can refuse a connection for a moment even after
    // answering one; the window opens a moment later either way, so ask again briefly.
    private static nint OpenDisplay(Api api)
    {
        // Three tries, with pauses of 50 ms and 100 ms between them, so a dead display costs 150
        // ms of sleep. The third result is returned even when it is 0.
        for (var attempt = 1; ; attempt++)
        {
            // A null name makes Xlib read DISPLAY itself.
            var display = api.XOpenDisplay(0);
            if (display != 0 || attempt == 3) return display;
            Thread.Sleep(50 * attempt);
        }
    }

    /// <summary>
    /// Called by Xlib through a raw function pointer, so it must stay static with this exact
    /// signature. Xlib ignores the returned value.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int IgnoreXError(nint display, nint error) => 0;

    /// <summary>The handful of Xlib and GLX entry points the probe calls.</summary>
    private sealed class Api
    {
        /// <summary>
        /// These signatures must match the C declarations, as nothing checks them at run time.
        /// Pointers are nint, C ints and Bools are int, and a pbuffer is nuint because it is an X
        /// id, an unsigned long.
        /// </summary>
        public delegate* unmanaged<nint, nint> XOpenDisplay;
        public delegate* unmanaged<nint, int> XCloseDisplay;
        public delegate* unmanaged<nint, int> XDefaultScreen;
        public delegate* unmanaged<nint, int> XFree;
        public delegate* unmanaged<nint, int, int> XSync;
        public delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>> XSetErrorHandler;
        public delegate* unmanaged<nint, int, int*, int*, nint> GlXChooseFBConfig;
        public delegate* unmanaged<nint, nint, int*, nuint> GlXCreatePbuffer;
        public delegate* unmanaged<nint, nint, int, nint, int, nint> GlXCreateNewContext;
        public delegate* unmanaged<nint, nuint, nuint, nint, int> GlXMakeContextCurrent;
        public delegate* unmanaged<nint, nint, void> GlXDestroyContext;
        public delegate* unmanaged<nint, nuint, void> GlXDestroyPbuffer;
        public delegate* unmanaged<int, nint> GlGetString;

        public static Api? TryBind(nint x11, nint gl)
        {
            // All or nothing: one absent export gives null, so the probe never meets a half-filled
            // Api.
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var openDisplay) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var closeDisplay) ||
                !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen) ||
                !NativeLibrary.TryGetExport(x11, "XFree", out var free) ||
                !NativeLibrary.TryGetExport(x11, "XSync", out var sync) ||
                !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler) ||
                !NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out var chooseConfig) ||
                !NativeLibrary.TryGetExport(gl, "glXCreatePbuffer", out var createBuffer) ||
                !NativeLibrary.TryGetExport(gl, "glXCreateNewContext", out var createContext) ||
                !NativeLibrary.TryGetExport(gl, "glXMakeContextCurrent", out var makeCurrent) ||
                !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out var destroyContext) ||
                !NativeLibrary.TryGetExport(gl, "glXDestroyPbuffer", out var destroyBuffer) ||
                !NativeLibrary.TryGetExport(gl, "glGetString", out var getString))
            {
                return null;
            }
            return new Api
            {
                XOpenDisplay = (delegate* unmanaged<nint, nint>)openDisplay,
                XCloseDisplay = (delegate* unmanaged<nint, int>)closeDisplay,
                XDefaultScreen = (delegate* unmanaged<nint, int>)defaultScreen,
                XFree = (delegate* unmanaged<nint, int>)free,
                XSync = (delegate* unmanaged<nint, int, int>)sync,
                XSetErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)setErrorHandler,
                GlXChooseFBConfig = (delegate* unmanaged<nint, int, int*, int*, nint>)chooseConfig,
                GlXCreatePbuffer = (delegate* unmanaged<nint, nint, int*, nuint>)createBuffer,
                GlXCreateNewContext = (delegate* unmanaged<nint, nint, int, nint, int, nint>)createContext,
                GlXMakeContextCurrent = (delegate* unmanaged<nint, nuint, nuint, nint, int>)makeCurrent,
                GlXDestroyContext = (delegate* unmanaged<nint, nint, void>)destroyContext,
                GlXDestroyPbuffer = (delegate* unmanaged<nint, nuint, void>)destroyBuffer,
                GlGetString = (delegate* unmanaged<int, nint>)getString,
            };
        }
    }
}
