/*
 * Starts the published game as a child process and judges it on simulated seconds per wall second
 * and on peak memory. Measure is an iterator, so the processes run only while the report
 * enumerates it. It launches ten runs once per round for the speed ratio, then twenty runs once
 * for the memory figure, and yields one row for each goal.
 */
using System.Text.Json;
using static Roostertail.Benchmarks.Goals.GoalReport;

namespace Roostertail.Benchmarks.Goals;

/// <summary>
/// The published game headless with the pilot playing ten runs on a fresh data folder, timed as a
/// whole process (start-up included), and its peak resident memory over twenty runs.
/// </summary>
internal static class ColdStart
{
    public const double RatioGoal = 100;
    public const long PeakGoalBytes = 250L << 20;

    public static IEnumerable<(string, string, string, bool)> Measure(string game, int rounds)
    {
        var dll = Path.Combine(game, "Roostertail.dll");
        var ratios = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            var (simulated, wall, _) = Autoplay(dll, 10);
            ratios.Add(simulated / wall);
            Console.WriteLine($"headless --autoplay 10, round {round + 1}: {F(simulated)} s simulated in {F(wall, "F2")} s of process wall time = {F(simulated / wall)}x (load {LoadAverage()})");
        }
        var (simulated20, wall20, peak) = Autoplay(dll, 20);
        Console.WriteLine($"headless --autoplay 20: {F(simulated20)} s simulated in {F(wall20, "F2")} s, peak resident memory {peak >> 20} MB");
        var ratio = Median(ratios);
        yield return ("headless --autoplay 10, simulated ÷ wall, cold start", $"{F(ratio)}x (median of {rounds}: {string.Join(", ", ratios.Select(r => F(r)))})", $"goal >= {RatioGoal}x", ratio >= RatioGoal);
        // The shift cuts off the fraction in the printed figure, but the goal is checked in bytes:
        // a peak of 250.5 MB prints as 250 MB and still misses.
        yield return ("peak memory over 20 headless runs", $"{peak >> 20} MB", $"goal <= {PeakGoalBytes >> 20} MB", peak <= PeakGoalBytes);
    }

    private static (double Simulated, double Wall, long Peak) Autoplay(string dll, int runs)
    {
        // A new folder for each launch keeps saved progress from carrying over between rounds; the
        // finally block removes it even when the launch throws.
        var folder = Directory.CreateTempSubdirectory("roostertail-goals-data-").FullName;
        try
        {
            var (code, lines, wall, peak) = ChildProcess.Run("dotnet", [dll, "--headless", "--autoplay", runs.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", folder]);
            // The exception leaves through the iterator, so a failed launch ends the whole report
            // rather than giving a row.
            if (code != 0) throw new InvalidOperationException($"The headless game exited with {code}.");
            var simulated = 0.0;
            foreach (var line in lines)
            {
                // Other output is skipped; a line that opens with a brace must be JSON with
                // simulatedSeconds, or parsing throws. Two records of 61.5 and 58.5 add up to 120
                // s, which in 1 s of wall time is a ratio of 120.
                if (!line.StartsWith('{')) continue;
                simulated += JsonDocument.Parse(line).RootElement.GetProperty("simulatedSeconds").GetDouble();
            }
            return (simulated, wall, peak);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
