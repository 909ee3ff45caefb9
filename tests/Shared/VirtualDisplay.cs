using System.Diagnostics;

namespace Roostertail.Tests;

/// <summary>
/// A private virtual X server for one render test. Xvfb picks a free display itself and tells us
/// which (-displayfd), so test runs in parallel never race for the same display number.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string display)
    {
        _server = server;
        Name = display;
    }

    /// <summary>The display to put in DISPLAY, such as ":3".</summary>
    public string Name { get; }

    public static bool IsAvailable => FindOnPath("Xvfb") is not null;

    public static VirtualDisplay Start(int width = 1280, int height = 1024, int depth = 24)
    {
        var info = new ProcessStartInfo(FindOnPath("Xvfb") ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x{depth}", "-nolisten", "tcp" }) info.ArgumentList.Add(arg);
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill(entireProcessTree: true);
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        return new VirtualDisplay(server, ":" + line.Result.Trim());
    }

    /// <summary>Starts <paramref name="info"/> on this display.</summary>
    public Process Run(ProcessStartInfo info)
    {
        info.Environment["DISPLAY"] = Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
        return Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start.");
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill(entireProcessTree: true);
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
