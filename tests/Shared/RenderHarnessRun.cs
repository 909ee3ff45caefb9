using System.Diagnostics;
using System.Globalization;

namespace Roostertail.Tests;

/// <summary>
/// Runs the render harness (the real window on one test scene) in a child process on a private
/// virtual X server, and hands back its screenshot. Never opens a window in the test process.
/// </summary>
internal static class RenderHarnessRun
{
    public sealed record Result(int ExitCode, string Log, string ScreenshotPath);

    /// <summary>False when this machine has no Xvfb (CI installs it); <see cref="WindowFactAttribute"/> then skips the test.</summary>
    public static bool IsAvailable => VirtualDisplay.IsAvailable;

    public static PngImage Screenshot(string scene, float afterSeconds = 0.6f, int width = 540, int height = 960)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"roostertail-{scene}-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        var result = Run(scene, shot, afterSeconds, width, height);
        Assert.True(result.ExitCode == 0, $"harness exit {result.ExitCode}\n{result.Log}");
        Assert.True(File.Exists(shot), $"no screenshot\n{result.Log}");
        try
        {
            return PngImage.Load(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>Runs a scene and writes its screenshot to <paramref name="shot"/>; the caller checks the result.</summary>
    public static Result Run(string scene, string shot, float afterSeconds = 0.6f, int width = 540, int height = 960,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        // A busy machine (other test runs starting and stopping X servers) can take the display away
        // before the window opens; that is the machine, not the scene, so try on a new display.
        for (var attempt = 1; ; attempt++)
        {
            var result = RunOnce(scene, shot, afterSeconds, width, height, environment);
            // The same goes for the GL driver dying by a signal while the window opens (no picture yet).
            var machine = result.Log.Contains("Failed to open display", StringComparison.Ordinal) || (result.ExitCode > 128 && !File.Exists(shot));
            if (result.ExitCode == 0 || attempt == 3 || !machine) return result;
            Thread.Sleep(200 * attempt);
        }
    }

    private static Result RunOnce(string scene, string shot, float afterSeconds, int width, int height, IReadOnlyDictionary<string, string>? environment)
    {
        // The virtual screen must hold the whole window (a full-HD portrait window is taller than 1024).
        using var display = VirtualDisplay.Start(Math.Max(1280, width + 64), Math.Max(1024, height + 64));
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
                 {
                     HarnessPath(), "--scene", scene, "--screenshot", shot,
                     "--after", afterSeconds.ToString(CultureInfo.InvariantCulture),
                     "--width", width.ToString(CultureInfo.InvariantCulture),
                     "--height", height.ToString(CultureInfo.InvariantCulture),
                 })
        {
            info.ArgumentList.Add(arg);
        }
        if (environment is not null)
        {
            foreach (var (key, value) in environment) info.Environment[key] = value;
        }

        using var process = display.Run(info);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The render harness did not finish scene '{scene}' in two minutes.");
        }
        return new Result(process.ExitCode, stdout.Result + stderr.Result, shot);
    }

    private static string HarnessPath()
    {
        // tests/<TestProject>/bin/<Configuration>/<tfm>/ → the harness's matching output.
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = dir.Name;
        var configuration = dir.Parent!.Name;
        var tests = dir.Parent.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(tests, "Roostertail.RenderHarness", "bin", configuration, tfm, "Roostertail.RenderHarness.dll");
        Assert.True(File.Exists(path), $"render harness not built at {path}");
        return path;
    }
}
