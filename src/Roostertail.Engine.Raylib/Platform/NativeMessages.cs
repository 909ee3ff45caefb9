using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Sends what the native libraries print (raylib's trace lines, ALSA's complaints about a missing
/// sound card) to the log instead of the player's terminal. The game reports the outcome itself,
/// in one line of its own, when it matters (no sound device, no window).
/// </summary>
internal static unsafe class NativeMessages
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        RL.SetTraceLogCallback(&OnRaylibLine);
        if (OperatingSystem.IsLinux()) SilenceAlsa();
    }

    /// <summary>ALSA writes straight to standard error unless given a handler; the sound device is opened through the same library.</summary>
    private static void SilenceAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler is variadic in C; on the platform's calling convention the fixed arguments arrive as in a plain call.
        _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsaError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            Log.Debug($"ALSA {Text(function)}: {Text(format)} (error {error})");
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Format(format, args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    Log.Error(message);
                    break;
                case TraceLogLevel.Warning or TraceLogLevel.Info:
                    Log.Info(message);
                    break;
                default:
                    Log.Debug(message);
                    break;
            }
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux()) return Text(format);
        try
        {
            var buffer = stackalloc byte[512];
            var length = vsnprintf(buffer, 512, format, args);
            return length < 0 ? Text(format) : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Text(format);
        }
    }

    private static string Text(sbyte* s) => s is null ? "" : Marshal.PtrToStringUTF8((nint)s) ?? "";

    [DllImport("libc.so.6", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
