/*
 * Compares frame times of the windowed game with a bare drawing of the race by relaunching this
 * benchmark program with the "race-bare" and "race" commands. Each child prints its median and
 * p99, which are parsed from its output lines and collected per side. The yielded row is judged on
 * the game's figures alone; the bare ones are shown beside the goal. Without a display, or when
 * either side reports nothing, no row is yielded.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Roostertail.Benchmarks.Rendering;
using static Roostertail.Benchmarks.Goals.GoalReport;

namespace Roostertail.Benchmarks.Goals;

/// <summary>
/// The game's race in the 540 × 960 window against bare raylib drawing the same race's meshes,
/// each in its own child process, rounds alternating. Needs a display (xvfb-run).
/// </summary>
internal static partial class WindowedRace
{
    public const double MedianGoalMs = 8;
    public const double P99GoalMs = 16.7;
    private const int Rounds = 2;
    /// <summary>
    /// Kept as text because it goes straight onto both command lines, which gives the two sides the
    /// same frame count.
    /// </summary>
    private const string Frames = "600";

    /// <summary>
    /// Has to match the wording the "race" child prints: "median 6.12 ms, p99 9.80 ms" gives 6.12
    /// and 9.80. If that wording changes, no line matches and the row disappears without an
    /// exception.
    /// </summary>
    [GeneratedRegex(@"median (?<median>[\d.]+) ms, p99 (?<p99>[\d.]+) ms")]
    private static partial Regex RaceLine();

    public static IEnumerable<(string, string, string, bool)> Measure()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("No display: the windowed race is left out (run the report under xvfb-run -a -s \"-screen 0 1280x1024x24\").");
            yield break;
        }
        var game = new List<(double Median, double P99)>();
        var bare = new List<(double Median, double P99)>();
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var line in Self(["race-bare", "--frames", Frames]))
            {
                if (FrameTimes.Parse(line) is { } r) bare.Add((r.MedianMs, r.P99Ms));
            }
            foreach (var line in Self(["race", "--frames", Frames]))
            {
                if (RaceLine().Match(line) is not { Success: true } m) continue;
                game.Add((double.Parse(m.Groups["median"].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups["p99"].Value, CultureInfo.InvariantCulture)));
                Console.WriteLine(line);
            }
        }
        if (game.Count == 0 || bare.Count == 0)
        {
            Console.WriteLine("The windowed race did not report (see above).");
            yield break;
        }
        // Median takes the element at index Length / 2, so of two rounds it picks the slower: 6.1
        // and 6.4 give 6.4. Median and p99 are picked separately and may come from different
        // rounds.
        var (median, p99) = (Median(game.Select(g => g.Median)), Median(game.Select(g => g.P99)));
        var (bareMedian, bareP99) = (Median(bare.Select(g => g.Median)), Median(bare.Select(g => g.P99)));
        Console.WriteLine($"windowed race: game median {F(median, "F2")} / p99 {F(p99, "F2")} ms; bare raylib, same meshes: {F(bareMedian, "F2")} / {F(bareP99, "F2")} ms (load {LoadAverage()})");
        yield return ("windowed race 540x960, median / p99 frame", $"{F(median, "F2")} / {F(p99, "F2")} ms", $"goal <= {MedianGoalMs} / <= {P99GoalMs} ms; bare raylib {F(bareMedian, "F2")} / {F(bareP99, "F2")} ms", median <= MedianGoalMs && p99 <= P99GoalMs);
    }

    private static List<string> Self(string[] args)
    {
        var self = Environment.ProcessPath!;
        var all = new List<string>();
        // Under the dotnet host the process path is dotnet itself, so the assembly must be the
        // first argument; a native executable takes the command directly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") all.Add(typeof(WindowedRace).Assembly.Location);
        all.AddRange(args);
        var (code, lines, _, _) = ChildProcess.Run(self, all);
        // A failed child is only reported, and the lines it printed before exiting still count.
        if (code != 0) Console.WriteLine($"{args[0]} exited with {code}");
        return lines;
    }
}
