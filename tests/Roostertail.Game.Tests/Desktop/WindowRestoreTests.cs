using System.Diagnostics;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Desktop;

/// <summary>
/// The Desktop program under a private virtual X server of 1280 × 1024 opens its window as the
/// player left it: fullscreen over the whole screen, or at the stored size; fullscreen keeps the
/// window's own size for later. Its terminal stays quiet all the while.
/// </summary>
[Trait("Category", WindowTests.Category)]
public sealed class WindowRestoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-window-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [WindowFact]
    public void ANextStartIsFullscreenAfterFullscreenAndAtTheStoredSizeAfterAWindow()
    {
        var prefs = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(prefs, """{ "ints": { "display.fullscreen": 1, "window.x": 40, "window.y": 30, "window.width": 600, "window.height": 800 }, "floats": {}, "strings": {} }""");
        var (width, height) = Shot("fullscreen");
        Assert.Equal((1280, 1024), (width, height));
        // Fullscreen never overwrote the window's own size.
        var kept = File.ReadAllText(prefs);
        Assert.Contains("\"window.width\": 600", kept, StringComparison.Ordinal);
        Assert.Contains("\"display.fullscreen\": 1", kept, StringComparison.Ordinal);

        File.WriteAllText(prefs, kept.Replace("\"display.fullscreen\": 1", "\"display.fullscreen\": 0", StringComparison.Ordinal));
        Assert.Equal((600, 800), Shot("window"));
    }

    private (int Width, int Height) Shot(string name)
    {
        var shot = Path.Combine(_folder, name + ".png");
        var result = (ExitCode: -1, Error: "");
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            using var display = VirtualDisplay.Start();
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Roostertail.dll"), "--seed", "1", "--data-dir", _folder, "--screenshot", shot, "--after", "1" }) info.ArgumentList.Add(a);
            using var process = display.Run(info);
            var error = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The game did not exit.");
            }
            result = (process.ExitCode, error.Result);
            // A busy machine's virtual X server now and then takes the GL driver down while the window opens.
            if (result.ExitCode <= 128 || File.Exists(shot)) break;
        }
        Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Error}");
        // A quiet start: the native libraries' chatter goes to the log, not the player's terminal.
        Assert.DoesNotContain("ALSA lib", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("WARNING: ", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("INFO: ", result.Error, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        return (image.Width, image.Height);
    }
}
