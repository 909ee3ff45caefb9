using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>
/// The real game in its window under a private virtual X server, screenshotted by the game's own
/// <c>--screenshot</c> at the main menu, mid-race and at the run's end. The pictures are kept under
/// the test output's "autoplay-shots" folder.
/// </summary>
[Trait("Category", WindowTests.Category)]
public sealed class AutoplayRenderTests : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "autoplay-shots");
    private readonly List<string> _folders = [];

    [WindowFact]
    public void TheMenuARaceAndTheRunsEndAreDrawn()
    {
        Directory.CreateDirectory(Shots);
        // A player past the tutorial, so the game opens on the main menu.
        var played = NewFolder();
        Assert.Equal(0, Game(["--headless", "--autoplay", "1", "--seed", "1", "--data-dir", played]).ExitCode);
        // The same race headless tells when its end is on screen.
        var probe = Game(["--headless", "--autoplay", "1", "--seed", "1", "--data-dir", CopyOf(played)]);
        var raceSeconds = JsonDocument.Parse(probe.Output.Trim()).RootElement.GetProperty("simulatedSeconds").GetDouble();

        AssertDrawn("menu", 3f, CopyOf(played), autoplay: false);
        AssertDrawn("race", 8f, CopyOf(played), autoplay: true);
        AssertDrawn("game-over", (float)Math.Max(4.0, raceSeconds - 0.8), CopyOf(played), autoplay: true);
    }

    private void AssertDrawn(string name, float after, string folder, bool autoplay)
    {
        var shot = Path.Combine(Shots, name + ".png");
        File.Delete(shot);
        var args = new List<string> { "--seed", "1", "--data-dir", folder, "--screenshot", shot, "--after", after.ToString(CultureInfo.InvariantCulture) };
        if (autoplay) args.AddRange(["--autoplay", "1"]);
        var result = (ExitCode: -1, Output: "", Error: "");
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            using var display = VirtualDisplay.Start();
            result = Game([.. args], display);
            // A virtual X server on a busy machine now and then takes the GL driver down while the
            // window opens (a signal, before any frame); only a repeated death counts as the game's.
            if (result.ExitCode <= 128 || File.Exists(shot)) break;
            Console.WriteLine($"{name}: the window process died by signal {result.ExitCode - 128} (attempt {attempt}).");
        }
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Error}");
        var image = PngImage.Load(shot);
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 7)
        {
            for (var x = 0; x < image.Width; x += 7)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
            }
        }
        Assert.True(colours.Count > 40, $"{name}: only {colours.Count} colours");
    }

    private static (int ExitCode, string Output, string Error) Game(string[] args, VirtualDisplay? display = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roostertail.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = display is null ? Process.Start(info)! : display.Run(info);
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit.");
        }
        return (process.ExitCode, output, error.Result);
    }

    private string NewFolder()
    {
        var folder = Directory.CreateTempSubdirectory("roostertail-shots-").FullName;
        _folders.Add(folder);
        return folder;
    }

    private string CopyOf(string folder)
    {
        var copy = NewFolder();
        foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
