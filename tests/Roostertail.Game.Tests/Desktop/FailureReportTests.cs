/*
 * Makes the game fail in ways that must be reported and checks the exit code together with the
 * text on standard error. Launch runs the game inside the test process with the console captured,
 * StartGame leaves a separate process running, and RunGame waits for a windowed process on a
 * virtual display. The tests share one temporary data folder, which Dispose deletes after ending
 * the processes StartGame began. The display tests start no game; they change environment
 * variables and read Display.Problem.
 */
using System.Diagnostics;
using Roostertail.Desktop;
using Roostertail.Engine.Raylib;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Desktop;

/// <summary>
/// Failures the player or a script must hear about: another game on the folder, progress that is
/// not reaching the disk, a picture that was not written, a display the window cannot use.
/// </summary>
[Trait("Category", WindowTests.Category)]
public sealed class FailureReportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-failures-").FullName;
    /// <summary>
    /// Processes from StartGame, kept so that Dispose can end them even when a test fails halfway.
    /// </summary>
    private readonly List<Process> _started = [];

    public void Dispose()
    {
        foreach (var process in _started)
        {
            // The game must be gone before the folder is deleted, since it keeps files there in
            // use. The exit check avoids killing a process that a test has already ended.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
            process.Dispose();
        }
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ASecondInstanceOnTheSameFolderSaysItIsInUseExitsOneAndWritesNothing()
    {
        // The huge frame count keeps this game alive until it is killed, so the folder stays in
        // use for the rest of the test.
        var first = StartGame("--headless", "--frames", "100000000", "--seed", "3", "--data-dir", _folder);
        var log = Path.Combine(_folder, "log.txt");
        // Both files existing shows that the first game has got far enough to own the folder.
        // Starting the second one earlier would make it a race.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(_folder, "saveData.bin")) && File.Exists(log), TimeSpan.FromSeconds(90)), "the first game did not start");
        // A marker the first game did not write itself; it would vanish if the second game began
        // the log anew.
        File.AppendAllText(log, "[info] the first game's line\n");

        var (code, _, error) = Launch("--headless", "--frames", "30", "--data-dir", _folder);

        Assert.Equal(1, code);
        Assert.Contains("is in use by another Roostertail", error, StringComparison.Ordinal);
        // The refused game did not even start its own log over the first one's.
        Assert.Contains("the first game's line", File.ReadAllText(log), StringComparison.Ordinal);
        Assert.False(first.HasExited);

        // However the first one ends, the folder is free again.
        first.Kill();
        first.WaitForExit();
        Assert.Equal(0, Launch("--headless", "--frames", "30", "--data-dir", _folder).Code);
    }

    [WindowFact]
    public void TheWindowedSecondInstanceShowsWhyInItsWindow()
    {
        StartGame("--headless", "--frames", "100000000", "--data-dir", _folder);
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(_folder, "saveData.bin")), TimeSpan.FromSeconds(90)));
        // The picture goes beside the test binaries, not into the temporary folder, so it can
        // still be looked at after Dispose.
        var shot = Path.Combine(AppContext.BaseDirectory, "failure-shots", "folder-in-use.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // An old picture from an earlier run would otherwise satisfy the checks below.
        File.Delete(shot);

        using var display = VirtualDisplay.Start();
        var (code, _, error) = RunGame(display, "--data-dir", _folder, "--screenshot", shot, "--after", "1");

        Assert.Equal(1, code);
        Assert.Contains("is in use by another Roostertail", error, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        var light = 0;
        // Every second pixel in both directions is enough, about a quarter of the image. A pixel
        // counts as text when all three channels are above 200.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                if (r > 200 && g > 200 && b > 200) light++;
            }
        }
        // Lines of white text on the dark blue ground.
        Assert.True(light > 200, $"{light} text pixels");
    }

    [Fact]
    public void AHeadlessRunThatCouldNotSaveExitsNonZero()
    {
        // A folder where the main file cannot be replaced behaves like a full or read-only disk for it.
        Directory.CreateDirectory(Path.Combine(_folder, "saveData.bin"));

        // The run itself can play all its frames; the failed save has to show in the exit code and
        // on standard error.
        var (code, _, error) = Launch("--headless", "--frames", "120", "--data-dir", _folder);

        Assert.Equal(1, code);
        Assert.Contains("Progress was not saved: the progress could not be saved", error, StringComparison.Ordinal);
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenExitsNonZero()
    {
        // A plain file where the picture's folder should be makes the write impossible. The game's
        // data has its own folder beside it, so saving is not disturbed.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        using var display = VirtualDisplay.Start();
        var (code, _, error) = RunGame(display, "--data-dir", Path.Combine(_folder, "data"), "--screenshot", Path.Combine(blocker, "shot.png"), "--after", "0.5");

        Assert.True(code == 1, $"exit code {code}: {error}\nlog: {ReadLog(Path.Combine(_folder, "data"))}");
        Assert.Contains("Screenshot not written", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AWaylandOnlySessionIsReportedBeforeAnyWindowIsTried()
    {
        // Environment variables belong to the whole test process, so the old values are kept and
        // put back in the finally block, even when the assertion fails.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", "wayland-0");
        try
        {
            Assert.Contains("XWayland", Display.Problem, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [WindowFact]
    public void AnXScreenWithoutOpenGlIsReportedBeforeAnyWindowIsTried()
    {
        // A screen of 8-bit depth stands for a display that runs but offers no OpenGL. Only
        // DISPLAY is pointed at it, which is enough for Display.Problem to examine it.
        using var eightBit = VirtualDisplay.Start(640, 480, depth: 8);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", eightBit.Name);
        try
        {
            var problem = Display.Problem;
            Assert.NotNull(problem);
            Assert.Contains("no OpenGL", problem, StringComparison.Ordinal);
            Assert.Contains("8-bit", problem, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    /// <summary>
    /// Runs the launcher in this process, which saves starting another one and gives its exit code
    /// directly. The console writers are shared by the process, so they are put back even if the
    /// launcher throws.
    /// </summary>
    private static (int Code, string Output, string Error) Launch(params string[] args)
    {
        var (oldOut, oldError) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = Launcher.Run(args);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    private Process StartGame(params string[] args)
    {
        var process = Process.Start(GameStart(args))!;
        // Registered before anything else can fail, so the process cannot outlive the test.
        _started.Add(process);
        // Both streams are redirected, and someone has to empty them: a long-running game would
        // block once a pipe was full.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static (int Code, string Output, string Error) RunGame(VirtualDisplay display, params string[] args)
    {
        using var process = display.Run(GameStart(args));
        // Standard error is read in the background while standard output is read to its end.
        // Reading one after the other could leave the game stuck on a full pipe and the test
        // waiting for it.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit.");
        }
        return (process.ExitCode, output, error.Result);
    }

    /// <summary>
    /// Gives the failure message something to show even when the game never got as far as writing a
    /// log.
    /// </summary>
    private static string ReadLog(string folder)
    {
        var log = Path.Combine(folder, "log.txt");
        return File.Exists(log) ? File.ReadAllText(log) : "(none)";
    }

    private static ProcessStartInfo GameStart(string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be false. ArgumentList does the
        // quoting, so folders with spaces in their paths arrive as one argument.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roostertail.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
