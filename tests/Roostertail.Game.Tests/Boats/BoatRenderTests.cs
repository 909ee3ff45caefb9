using System.Diagnostics;

namespace Roostertail.Game.Tests.Boats;

/// <summary>Draws the jet ski in the real window under a virtual X server, in a child process.</summary>
public class BoatRenderTests
{
    [Fact]
    public void The_jet_ski_is_drawn_bright_red_below_the_horizon_with_its_rider()
    {
        if (FindOnPath("xvfb-run") is null)
        {
            Console.WriteLine("xvfb-run is not installed: render test skipped.");
            return;
        }
        // Two test assemblies may start virtual X servers at once and race for a display: try twice.
        var image = Screenshot("boats") ?? Screenshot("boats") ?? throw new InvalidOperationException(_lastError);

        // The boat on the water sits in the lower half, a little left of centre: red hull, yellow helmet.
        int red = 0, yellow = 0;
        for (var y = image.Height / 2; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (r > 170 && g < 90 && b < 90) red++;
                if (r > 200 && g > 170 && b < 110) yellow++;
            }
        }
        Assert.True(red > 800, $"only {red} red pixels");
        Assert.True(yellow > 150, $"only {yellow} yellow pixels");
    }

    private static string _lastError = "";

    private static PngPixels? Screenshot(string scene)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"roostertail-{scene}-{Environment.ProcessId}.png");
        File.Delete(shot);
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", HarnessPath(), "--scene", scene, "--screenshot", shot })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            _lastError = "The render harness did not finish in two minutes.";
            return null;
        }
        if (process.ExitCode != 0 || !File.Exists(shot))
        {
            _lastError = $"harness exit {process.ExitCode}\n{stdout.Result}\n{stderr.Result}";
            return null;
        }
        try
        {
            return PngPixels.Load(shot);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>tests/Roostertail.Game.Tests/bin/&lt;Configuration&gt;/&lt;tfm&gt;/ → the harness's matching output.</summary>
    private static string HarnessPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tests = dir.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Roostertail.RenderHarness", "bin", dir.Parent.Name, dir.Name, "Roostertail.RenderHarness.dll");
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
