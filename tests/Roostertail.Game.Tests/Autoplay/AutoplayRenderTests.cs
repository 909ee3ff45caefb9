using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Autoplay;

/// <summary>
/// The real game in its window under a private virtual X server, screenshotted by the game's own
/// <c>--screenshot</c> at the main menu, mid-race and at the run's end, and each picture checked for
/// what a player sees there. The pictures are kept under the test output's "autoplay-shots" folder.
/// </summary>
[Trait("Category", WindowTests.Category)]
public sealed class AutoplayRenderTests : IDisposable
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "autoplay-shots");
    private readonly List<string> _folders = [];

    [WindowFact]
    public void TheMenuARaceAndTheRunsEndShowWhatAPlayerExpects()
    {
        Directory.CreateDirectory(Shots);
        // A player past the tutorial, so the game opens on the main menu.
        var played = NewFolder();
        Assert.Equal(0, Game(["--headless", "--autoplay", "1", "--seed", "1", "--data-dir", played]).ExitCode);
        var (menuFolder, raceFolder, endFolder, probeFolder) = (CopyOf(played), CopyOf(played), CopyOf(played), CopyOf(played));

        // Each picture is its own window on its own display, so they are taken side by side.
        var menuShot = Task.Run(() => Screenshot("menu", 3f, menuFolder, autoplay: false));
        var raceShot = Task.Run(() => Screenshot("race", 8f, raceFolder, autoplay: true));
        // The same race headless tells when its end is on screen.
        var probe = Game(["--headless", "--autoplay", "1", "--seed", "1", "--data-dir", probeFolder]);
        var raceSeconds = JsonDocument.Parse(probe.Output.Trim()).RootElement.GetProperty("simulatedSeconds").GetDouble();
        var end = Screenshot("game-over", (float)Math.Max(4.0, raceSeconds - 0.8), endFolder, autoplay: true);
        var menu = menuShot.GetAwaiter().GetResult();
        var race = raceShot.GetAwaiter().GetResult();

        // The launch: the coin counter at the top and a green control low in the middle (the play
        // control, or the OK of the day's missions when they open first).
        Assert.True(Share(menu, CoinCounter, Gold) > 0.1, $"menu: coin counter {Share(menu, CoinCounter, Gold):F2}% gold");
        Assert.True(Share(menu, PlayControl, Green) > 1.2, $"menu: green control {Share(menu, PlayControl, Green):F2}%");
        // The race: the menu is gone, the water fills the view and the red boat rides in it.
        Assert.True(Share(race, PlayControl, Green) < 0.3, $"race: a menu control is still there ({Share(race, PlayControl, Green):F2}% green)");
        Assert.True(Share(race, BelowHorizon, Water) > 15, $"race: water {Share(race, BelowHorizon, Water):F2}%");
        Assert.True(Share(race, BoatArea, Red) > 0.15, $"race: boat {Share(race, BoatArea, Red):F2}% red");
        // The run's end: the blue "RACE OVER" banner and the collect button over the dimmed race: green,
        // or greyed once the pilot has pressed it and the coins are being counted.
        Assert.True(Share(end, Banner, BannerBlue) > 1, $"game over: banner {Share(end, Banner, BannerBlue):F2}% blue");
        var collect = Share(end, CollectButton, Green) + Share(end, CollectButton, Greyed);
        Assert.True(collect > 1.2, $"game over: collect button {collect:F2}% green or greyed");
        Assert.True(Share(end, BelowHorizon, Water) < 8, $"game over: the race behind is not dimmed ({Share(end, BelowHorizon, Water):F2}% bright water)");
    }

    // Regions as fractions of the window (left, top, right, bottom) and the colours looked for there.
    private static readonly (float L, float T, float R, float B) PlayControl = (0.2f, 0.72f, 0.7f, 0.82f);
    // The collect button sits under the double-coins one when a reward break is on offer.
    private static readonly (float L, float T, float R, float B) CollectButton = (0.2f, 0.82f, 0.8f, 0.9f);
    private static readonly (float L, float T, float R, float B) Banner = (0.2f, 0.21f, 0.8f, 0.3f);
    private static readonly (float L, float T, float R, float B) BoatArea = (0.2f, 0.4f, 0.8f, 0.75f);
    private static readonly (float L, float T, float R, float B) BelowHorizon = (0f, 0.3f, 1f, 1f);
    private static readonly (float L, float T, float R, float B) CoinCounter = (0f, 0f, 0.2f, 0.1f);

    private static bool Green(int r, int g, int b) => g > 170 && r < 150 && b < 110;
    private static bool Greyed(int r, int g, int b) => r is > 90 and < 180 && g - r is >= 0 and < 16 && b - g is >= 0 and < 16;
    private static bool Gold(int r, int g, int b) => r > 200 && g > 150 && b < 110;
    private static bool Red(int r, int g, int b) => r > 180 && g < 90 && b < 90;
    private static bool Water(int r, int g, int b) => b > 150 && b > r + 50 && b > g + 10;
    private static bool BannerBlue(int r, int g, int b) => b > 200 && r < 120 && g > 120;

    /// <summary>Matching pixels in the region, as a percentage of the whole window.</summary>
    private static double Share(PngImage image, (float L, float T, float R, float B) region, Func<int, int, int, bool> match)
    {
        var (w, h) = (image.Width, image.Height);
        var count = image.Count((int)(region.L * w), (int)(region.T * h), (int)(region.R * w), (int)(region.B * h), match);
        return count * 100.0 / (w * h);
    }

    private static PngImage Screenshot(string name, float after, string folder, bool autoplay)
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
        return PngImage.Load(shot);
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
