namespace Roostertail.Engine;

/// <summary>Process-wide facts and requests: quitting, headless mode, the version.</summary>
public static class Application
{
    public static bool QuitRequested { get; private set; }
    public static int ExitCode { get; private set; }
    public static bool IsHeadless { get; internal set; }

    /// <summary>Nothing looks at this run (<see cref="HostOptions.Unwatched"/>).</summary>
    public static bool IsUnwatched { get; internal set; }
    public static string Version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    public static event Action? Quitting;

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    internal static void RaiseQuitting() => Quitting?.Invoke();

    internal static void Reset()
    {
        QuitRequested = false;
        ExitCode = 0;
        IsHeadless = false;
        IsUnwatched = false;
        Quitting = null;
    }
}
