/*
 * Calls Launcher.Run inside the test process and checks the returned exit code, the captured
 * console text and the files left behind. The constructor swaps both console writers for string
 * writers, and Dispose puts the old ones back and removes the data folder. xUnit builds a new
 * instance for each test, so captured text and folder names do not carry over. Two tests also
 * change display environment variables, which belong to the whole process, and restore them in
 * finally blocks.
 */
using System.Runtime.InteropServices;
using Roostertail.Desktop;
using Roostertail.Engine.Raylib;

namespace Roostertail.Game.Tests.Desktop;

/// <summary>The whole command line as the player meets it: exit codes, messages, where output goes.</summary>
public sealed class LauncherTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; a run that needs the folder has to create it, which is why
    /// Dispose checks that it exists before deleting.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "roostertail-launcher-" + Guid.NewGuid().ToString("N"));
    private readonly TextWriter _out = Console.Out;
    private readonly TextWriter _error = Console.Error;
    private readonly StringWriter _capturedOut = new();
    private readonly StringWriter _capturedError = new();

    public LauncherTests()
    {
        Console.SetOut(_capturedOut);
        Console.SetError(_capturedError);
    }

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
        if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void HelpPrintsTheUsageToStandardOutput()
    {
        Assert.Equal(0, Launcher.Run(["--help"]));
        Assert.Contains("--headless", _capturedOut.ToString(), StringComparison.Ordinal);
        Assert.Contains("--data-dir DIR", _capturedOut.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--frames", "-3")]
    [InlineData("--window-size", "9")]
    [InlineData("--seed", "x")]
    public void ABadFlagPrintsTheReasonAndUsageAndExitsTwo(string flag, string value)
    {
        Assert.Equal(2, Launcher.Run([flag, value]));
        var error = _capturedError.ToString();
        Assert.Contains(flag, error, StringComparison.Ordinal);
        Assert.Contains("Usage:", error, StringComparison.Ordinal);
        // Usage asked for with --help goes to standard output, but usage shown because of an error
        // must leave that stream empty.
        Assert.Empty(_capturedOut.ToString());
    }

    [Fact]
    public void HeadlessRunOfSomeFramesExitsZeroAndWritesItsLogInTheDataFolder()
    {
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "60", "--seed", "4", "--data-dir", _dataDirectory]));
        Assert.True(File.Exists(Path.Combine(_dataDirectory, "log.txt")));
        Assert.Empty(_capturedOut.ToString());
    }

    [Fact]
    public void WithoutADisplayTheWindowedGameSaysSoAndExitsNonZero()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        // Setting a variable to null removes it from the process, so neither an X nor a Wayland
        // display is announced during the run.
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            Assert.Equal(1, Launcher.Run(["--frames", "5", "--data-dir", _dataDirectory]));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        Assert.Contains("needs a graphical display", _capturedError.ToString(), StringComparison.Ordinal);
        Assert.Contains("--headless", _capturedError.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ADisplayThatCannotBeReachedIsReportedBeforeAnyWindowIsTried()
    {
        // Without the X client library there is nothing to ask; the window library reports it then.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        // The load was only a probe for the library, so its handle is released at once.
        NativeLibrary.Free(x11);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // The expected message carries this name, so Display.Problem has to be read while the
        // variable is set. The test relies on no X server answering at :47.
        Environment.SetEnvironmentVariable("DISPLAY", ":47");
        try
        {
            Assert.Equal("the display :47 cannot be reached", Display.Problem);
            Assert.False(Display.IsAvailable);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }
}
