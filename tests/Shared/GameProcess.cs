using System.Diagnostics;

namespace Roostertail.Tests;

/// <summary>Runs the built desktop program in a child process, as a player's command line would.</summary>
internal static class GameProcess
{
    /// <summary>The exit code, the non-empty lines of standard output and all of standard error; a session past three minutes is killed and fails.</summary>
    public static (int ExitCode, string[] Lines, string Error) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roostertail.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The session did not end: " + error.Result);
        }
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), error.Result);
    }
}
