/*
 * Feeds argument lists to CommandLine.Parse and checks the pair it returns. A good line gives
 * options and a null error; a bad one gives null options and a message to show. The cases cover
 * missing and malformed values, flags that exclude each other, defaults and letter case.
 */
using Roostertail.Desktop;
using Roostertail.Engine.Raylib;

namespace Roostertail.Game.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Some rows fail only as a combination: a screenshot needs a window, so it cannot go with
    /// --headless, and --autoplay 2 or --record-audio a.wav is refused when "save dump" follows. In
    /// "--record-audio --headless" the second flag must not be taken for the file name.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames ten")]
    [InlineData("--seed 1.5")]
    [InlineData("--data-dir")]
    [InlineData("--after -1 --screenshot a.png")]
    [InlineData("--bogus")]
    [InlineData("play now")]
    [InlineData("--headless --screenshot a.png")]
    [InlineData("--autoplay")]
    [InlineData("--autoplay 0")]
    [InlineData("--autoplay two")]
    [InlineData("--autoplay 2 save dump")]
    [InlineData("--msaa")]
    [InlineData("--msaa 4")]
    [InlineData("--msaa yes")]
    [InlineData("--record-audio")]
    [InlineData("--record-audio --headless")]
    [InlineData("--record-audio a.wav save dump")]
    [InlineData("--ads")]
    [InlineData("--ads on")]
    [InlineData("--ads mediation")]
    public void MalformedLinesAreRejectedWithAMessage(string line)
    {
        // Splitting at spaces stands in for the shell, so no argument in these rows can contain a
        // space itself.
        var (options, error) = CommandLine.Parse(line.Split(' '));

        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The values are matched without regard to case, as OFF shows.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Orvane.Internal.AdvertBackend.Local)]
    [InlineData(new[] { "--ads", "local" }, Orvane.Internal.AdvertBackend.Local)]
    [InlineData(new[] { "--ads", "OFF" }, Orvane.Internal.AdvertBackend.Off)]
    public void TheAdvertSwitchDefaultsToTheLocalBreak(string[] args, Orvane.Internal.AdvertBackend expected)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        Assert.Equal(expected, options!.Adverts);
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        // The seed -7 starts with a dash and must still be read as a value, not as a flag. The
        // line also shows that autoplay and audio recording are allowed without a window.
        var (options, error) = CommandLine.Parse(["--headless", "--frames", "600", "--seed", "-7", "--data-dir", "/tmp/x", "--autoplay", "5", "--record-audio", "race.wav"]);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Headless);
        Assert.Equal(600, options.Frames);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("/tmp/x", options.DataDirectory);
        Assert.Equal(5, options.Autoplay);
        Assert.Equal("race.wav", options.RecordAudioPath);
        Assert.Contains("--record-audio FILE", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row has another flag after the value, so --msaa must take exactly one argument and
    /// leave the rest to be parsed.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Antialiasing.Auto)]
    [InlineData(new[] { "--msaa", "auto" }, Antialiasing.Auto)]
    [InlineData(new[] { "--msaa", "on" }, Antialiasing.On)]
    [InlineData(new[] { "--msaa", "OFF" }, Antialiasing.Off)]
    [InlineData(new[] { "--msaa", "off", "--screenshot", "a.png" }, Antialiasing.Off)]
    public void AntialiasingIsAutomaticUnlessAsked(string[] args, Antialiasing expected)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        Assert.Equal(expected, options!.Antialiasing);
    }
}
