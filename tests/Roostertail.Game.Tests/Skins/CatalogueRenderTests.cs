using System.Diagnostics;
using Roostertail.Game.Tests.Boats;

namespace Roostertail.Game.Tests.Skins;

/// <summary>The catalogue's contact sheet in the real window under a virtual X server, in a child process.</summary>
public class CatalogueRenderTests
{
    [Fact]
    public void The_contact_sheet_shows_every_tile_with_a_colourful_boat_on_it()
    {
        if (!OnPath("xvfb-run"))
        {
            Console.WriteLine("xvfb-run is not installed: render test skipped.");
            return;
        }
        var image = Screenshot() ?? Screenshot() ?? throw new InvalidOperationException(_lastError);
        int tile = 0, boss = 0, boat = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (Near(r, 41) && Near(g, 158) && Near(b, 219)) tile++;
                else if (Near(r, 128) && Near(g, 77) && Near(b, 179)) boss++;
                else if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 90 || r + g + b > 600) boat++;
            }
        }
        Assert.True(tile > 100_000, $"only {tile} water tile pixels");
        Assert.True(boss > 20_000, $"only {boss} boss tile pixels");
        Assert.True(boat > 40_000, $"only {boat} boat pixels");
    }

    private static bool Near(int value, int target) => Math.Abs(value - target) < 14;

    private static string _lastError = "";

    private static PngPixels? Screenshot()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"roostertail-catalogue-{Environment.ProcessId}.png");
        File.Delete(shot);
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true };
        string[] args = ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", HarnessPath(), "--scene", "catalogue", "--screenshot", shot, "--width", "1200", "--height", "1000"];
        foreach (var arg in args) start.ArgumentList.Add(arg);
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

    private static string HarnessPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tests = dir.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Roostertail.RenderHarness", "bin", dir.Parent.Name, dir.Name, "Roostertail.RenderHarness.dll");
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, name)));
}
