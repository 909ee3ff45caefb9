/*
 * Runs one harness scene in a child process under xvfb-run and gives back the path of the PNG it
 * wrote. Capture locates the built harness, passes scene, size and output path as arguments, and
 * waits up to two minutes. A timeout, a non-zero exit code or a missing picture becomes an
 * exception. XvfbAvailable lets a caller find out beforehand whether the tool is installed.
 */
using System.Diagnostics;

namespace Roostertail.Engine.Tests.Render;

/// <summary>Starts the render harness under a virtual X server in a child process and returns its screenshot.</summary>
internal static class RenderHarnessRunner
{
    public static bool XvfbAvailable => FindOnPath("xvfb-run") is not null;

    /// <summary>
    /// The file name comes from scene and size, so the same pair in the same folder uses the same
    /// file. The caller owns the picture; nothing here deletes it.
    /// </summary>
    public static string Capture(string scene, int width, int height, string outputDirectory)
    {
        var shot = Path.Combine(outputDirectory, $"{scene}-{width}x{height}.png");
        var harness = HarnessPath();
        // Leaves 64 pixels of room around the window, with a floor of 1280x1024: a 1080x1920
        // window gets a 1280x1984 screen.
        var screen = $"-screen 0 {Math.Max(1280, width + 64)}x{Math.Max(1024, height + 64)}x24";
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // With -a xvfb-run looks for a free display number, and -s hands the screen text to the
        // server. As a list entry that text stays one argument despite its spaces.
        foreach (var arg in new[] { "-a", "-s", screen, "dotnet", harness, "--scene", scene, "--screenshot", shot, "--width", $"{width}", "--height", $"{height}" })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        // Both streams are drained while the child runs, because a full pipe would block it and
        // end in the timeout.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            // xvfb-run starts further processes, so killing it alone could leave the harness
            // running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Render harness did not finish scene '{scene}'.");
        }
        if (process.ExitCode != 0 || !File.Exists(shot))
        {
            throw new InvalidOperationException($"Render harness failed ({process.ExitCode}) for '{scene}': {stderr.Result}");
        }
        return shot;
    }

    // The harness is built next to the tests, in the same configuration.
    private static string HarnessPath()
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = bin.Name;
        var configuration = bin.Parent!.Name;
        // Four levels up from the framework folder: configuration, bin, project, then the folder
        // that holds the test projects.
        var tests = bin.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(tests, "Roostertail.RenderHarness", "bin", configuration, framework, "Roostertail.RenderHarness.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("Render harness not built.", path);
        return path;
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // The first match in PATH order wins; only existence is tested, not whether the file
            // may be executed.
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
