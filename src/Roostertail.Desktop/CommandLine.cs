/*
 * Turns the argument list into an immutable LaunchOptions or one error text, never both. Parse
 * walks the arguments once, passes a flag's text through a small converter and gathers bare words
 * as a command. The converters reject text by throwing FormatException, which Parse catches and
 * returns, so the first problem ends the parse. Combinations are checked after the loop, which
 * makes them independent of argument order. Launcher prints the error with Usage, or acts on the
 * options.
 */
using System.Globalization;
using Orvane.Internal;
using Roostertail.Engine.Raylib;

namespace Roostertail.Desktop;

/// <summary>Parses the command line; every flag is strict so a typo is reported, not ignored.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: Roostertail [options]
               Roostertail save dump [--data-dir DIR]

        Options:
          --headless            run without a window or sound, as fast as possible
          --frames N            run N frames, then exit
          --autoplay N          let the pilot play N whole runs, print one JSON line each, then exit
          --seed S              fix every random draw (whole number)
          --data-dir DIR        keep saves, preferences and the log in DIR
          --screenshot FILE     (window) write a PNG of the window, then exit
          --after SECONDS       when to take the screenshot (default 1)
          --msaa auto|on|off    (window) 4x antialiasing; auto leaves it off on a software renderer
          --record-audio FILE   write the game's sound mix to FILE as a 16-bit stereo WAV while it plays
          --ads local|off       reward breaks for the advert offers (default local); off hides every offer
          --help                show this text

        Commands:
          save dump             print the saved progress as one JSON object
        """;

    /// <summary>The options, or an error message for the usage screen.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Flags not given keep the record's defaults. A flag replaces the record with a changed
        // copy, so when one is repeated the last value wins.
        var options = new LaunchOptions();
        var command = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument as the current flag's value and moves the loop's own i past
            // it. With --frames 10 --headless, i goes from 0 to 1 here, and the loop's i++ then
            // lands on --headless at 2.
            string Value()
            {
                // Only a double dash marks a forgotten value, so --seed -5 passes -5 on, while
                // --seed --headless is an error.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"{arg} needs a value.");
                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--help" or "-h":
                        // Parsing goes on, so a bad argument elsewhere on the line yields the
                        // error instead of the help.
                        options = options with { Help = true };
                        break;
                    case "--headless":
                        options = options with { Headless = true };
                        break;
                    case "--frames":
                        options = options with { Frames = PositiveInt(arg, Value()) };
                        break;
                    case "--autoplay":
                        options = options with { Autoplay = PositiveInt(arg, Value()) };
                        break;
                    case "--seed":
                        options = options with { Seed = Int(arg, Value()) };
                        break;
                    case "--data-dir":
                        options = options with { DataDirectory = NonEmpty(arg, Value()) };
                        break;
                    case "--screenshot":
                        options = options with { ScreenshotPath = NonEmpty(arg, Value()) };
                        break;
                    case "--after":
                        options = options with { ScreenshotAfterSeconds = NonNegativeFloat(arg, Value()) };
                        break;
                    case "--record-audio":
                        options = options with { RecordAudioPath = NonEmpty(arg, Value()) };
                        break;
                    case "--msaa":
                        options = options with { Antialiasing = Msaa(arg, Value()) };
                        break;
                    case "--ads":
                        options = options with { Adverts = Adverts(arg, Value()) };
                        break;
                    default:
                        if (arg.StartsWith('-')) return (null, $"Unknown option: {arg}");
                        command.Add(arg);
                        break;
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }

        // Tested before the combinations, so a stray word beside --autoplay is reported as an
        // unknown command. An empty list means play the game.
        if (command.Count > 0 && !IsKnownCommand(command)) return (null, $"Unknown command: {string.Join(' ', command)}");
        if (options.Autoplay is not null && command.Count > 0) return (null, "--autoplay plays the game; it cannot be used with a command.");
        if (options.RecordAudioPath is not null && command.Count > 0) return (null, "--record-audio records the game's sound; it cannot be used with a command.");
        if (options.ScreenshotPath is not null && options.Headless) return (null, "--screenshot needs the window; it cannot be used with --headless.");
        return (options with { Command = command }, null);
    }

    /// <summary>
    /// Matches exactly these two words in lower case; save alone or a third word fails. A new
    /// command also needs a case in Commands.Run.
    /// </summary>
    private static bool IsKnownCommand(List<string> command) => command is ["save", "dump"];

    /// <summary>
    /// A sign and surrounding spaces are accepted. A fraction, or a number too large for an int
    /// such as 2147483648, gets the same message as plain text.
    /// </summary>
    private static int Int(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{flag} needs a whole number, not '{text}'.");

    private static int PositiveInt(string flag, string text)
    {
        var v = Int(flag, text);
        return v > 0 ? v : throw new FormatException($"{flag} needs a number above 0, not '{text}'.");
    }

    /// <summary>
    /// NaN fails v &gt;= 0f, as comparisons with it are false; Infinity passes that and is stopped
    /// by IsFinite. The invariant culture fixes the decimal mark: 1.5 parses, 1,5 does not,
    /// whatever the system's language.
    /// </summary>
    private static float NonNegativeFloat(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f && float.IsFinite(v)
            ? v
            : throw new FormatException($"{flag} needs a number of seconds, not '{text}'.");

    /// <summary>
    /// Letter case is ignored for the value but not for the flag: ON works, while --MSAA is an
    /// unknown option.
    /// </summary>
    private static Antialiasing Msaa(string flag, string text) => text.ToLowerInvariant() switch
    {
        "auto" => Antialiasing.Auto,
        "on" => Antialiasing.On,
        "off" => Antialiasing.Off,
        _ => throw new FormatException($"{flag} needs auto, on or off, not '{text}'."),
    };

    private static AdvertBackend Adverts(string flag, string text) => text.ToLowerInvariant() switch
    {
        "local" => AdvertBackend.Local,
        "off" => AdvertBackend.Off,
        _ => throw new FormatException($"{flag} needs local or off, not '{text}'."),
    };

    /// <summary>
    /// Value lets an empty argument through, so a blank path is stopped at this point. The text is
    /// returned untrimmed, and the path is not looked up on disk.
    /// </summary>
    private static string NonEmpty(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{flag} needs a value.") : text;
}
