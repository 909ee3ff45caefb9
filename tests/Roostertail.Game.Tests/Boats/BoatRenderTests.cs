using System.Diagnostics;

namespace Roostertail.Game.Tests.Boats;

/// <summary>Draws the jet ski in the real window under a virtual X server, in a child process.</summary>
public class BoatRenderTests
{
    [Fact]
    public void The_jet_ski_is_drawn_bright_red_below_the_horizon_with_its_rider()
    {
        if (!File.Exists("/usr/bin/xvfb-run"))
        {
            Console.WriteLine("xvfb-run is not installed: render test skipped.");
            return;
        }
        var root = FindRepositoryRoot();
        var harness = Path.Combine(root, "tests", "Roostertail.RenderHarness", "bin", "Debug", "net10.0", "Roostertail.RenderHarness.dll");
        var shot = Path.Combine(Path.GetTempPath(), $"roostertail-boats-{Environment.ProcessId}.png");
        var start = new ProcessStartInfo("xvfb-run")
        {
            ArgumentList = { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", harness, "--scene", "boats", "--screenshot", shot },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using (var process = Process.Start(start)!)
        {
            process.StandardOutput.ReadToEnd();
            var errors = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(120_000), "The render harness did not finish.");
            Assert.True(process.ExitCode == 0, errors);
        }
        var image = PngPixels.Load(shot);
        File.Delete(shot);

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

    private static string FindRepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Roostertail.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
    }
}
