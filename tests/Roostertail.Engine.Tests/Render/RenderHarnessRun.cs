using System.Diagnostics;

namespace Roostertail.Engine.Tests.Render;

/// <summary>Runs the render harness in a child process under a virtual X server and returns its screenshot.</summary>
internal static class RenderHarnessRun
{
    /// <summary>False when this machine has no xvfb-run (CI installs it); render tests then pass with a note.</summary>
    public static bool IsAvailable => FindOnPath("xvfb-run") is not null;

    public static PngImage Screenshot(string scene, float afterSeconds = 0.6f, int width = 540, int height = 960)
    {
        // Two virtual servers started at once (other test runs on this machine) can pick the same
        // display number; the loser fails to open it. That is the machine, not the scene: try again.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return ScreenshotOnce(scene, afterSeconds, width, height);
            }
            catch (DisplayRaceException) when (attempt < 3)
            {
                Thread.Sleep(Random.Shared.Next(200, 1200));
            }
        }
    }

    private sealed class DisplayRaceException(string message) : Exception(message);

    private static PngImage ScreenshotOnce(string scene, float afterSeconds, int width, int height)
    {
        var harness = HarnessPath();
        var shot = Path.Combine(Path.GetTempPath(), $"roostertail-{scene}-{Environment.ProcessId}.png");
        File.Delete(shot);
        var info = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The virtual screen must hold the whole window (a full-HD portrait window is taller than 1024).
        var screen = $"-screen 0 {Math.Max(1280, width + 64)}x{Math.Max(1024, height + 64)}x24";
        foreach (var arg in new[]
                 {
                     "-a", "-s", screen, "dotnet", harness, "--scene", scene, "--screenshot", shot,
                     "--after", afterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--width", width.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--height", height.ToString(System.Globalization.CultureInfo.InvariantCulture),
                 })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The render harness did not finish scene '{scene}' in two minutes.");
        }
        if (process.ExitCode != 0 && stderr.Result.Contains("Failed to open display", StringComparison.Ordinal))
        {
            throw new DisplayRaceException(stderr.Result);
        }
        Assert.True(process.ExitCode == 0, $"harness exit {process.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        Assert.True(File.Exists(shot), $"no screenshot\n{stderr.Result}");
        try
        {
            return PngImage.Load(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static string HarnessPath()
    {
        // tests/Roostertail.Engine.Tests/bin/<Configuration>/<tfm>/ → the harness's matching output.
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = dir.Name;
        var configuration = dir.Parent!.Name;
        var tests = dir.Parent.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(tests, "Roostertail.RenderHarness", "bin", configuration, tfm, "Roostertail.RenderHarness.dll");
        Assert.True(File.Exists(path), $"render harness not built at {path}");
        return path;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
