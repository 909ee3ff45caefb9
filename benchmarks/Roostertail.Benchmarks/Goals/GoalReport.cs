using System.Diagnostics;
using System.Globalization;

namespace Roostertail.Benchmarks.Goals;

/// <summary>
/// Every speed and memory goal of the game in one run, each figure beside its floor or goal:
/// the published game headless from a cold start, its peak memory over twenty runs, our physics
/// step against bare Jitter2 with the game's settings, the longest level's reload, the steady race
/// frame's allocation and the cost of each extra boat, and (under a display) the windowed race
/// against bare raylib. Rounds alternate so a busy machine hurts each side alike; the load average
/// is printed with the figures.
/// Usage: goals [--rounds N] [--game DIR] [--only headless|physics|game|window]
/// (DIR: an already published game; otherwise it is published first)
/// </summary>
internal static class GoalReport
{
    public static int Run(string[] args)
    {
        var rounds = 3;
        string? game = null;
        string? only = null;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--rounds": rounds = Math.Max(1, int.Parse(args[i + 1], CultureInfo.InvariantCulture)); break;
                case "--game": game = Path.GetFullPath(args[i + 1]); break;
                case "--only": only = args[i + 1]; break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    return 2;
            }
        }

        var report = new List<(string Measure, string Figure, string Floor, bool Met)>();
        Console.WriteLine($"Load average at the start: {LoadAverage()} on {Environment.ProcessorCount} cores");

        if (only is null or "headless")
        {
            game ??= PublishedGame.Publish();
            if (game is null) return 1;
            report.AddRange(ColdStart.Measure(game, rounds));
        }
        if (only is null or "physics") report.AddRange(PhysicsStep.Measure(rounds));
        if (only is null or "game") report.AddRange(GameFrames.Measure(rounds));
        if (only is null or "window") report.AddRange(WindowedRace.Measure());
        if (report.Count == 0) return 0;

        Console.WriteLine();
        Console.WriteLine($"Load average at the end: {LoadAverage()}");
        var width = report.Max(r => r.Measure.Length);
        var figureWidth = report.Max(r => r.Figure.Length);
        foreach (var (measure, figure, floor, met) in report)
        {
            Console.WriteLine($"{(met ? "met " : "MISS")}  {measure.PadRight(width)}  {figure.PadRight(figureWidth)}  {floor}");
        }
        return 0;
    }

    public static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    public static string F(double value, string format = "F1") => value.ToString(format, CultureInfo.InvariantCulture);
}

/// <summary>Publishes the game as a player gets it (Release, compiled ahead of time) into a temporary folder.</summary>
internal static class PublishedGame
{
    public static string? Publish()
    {
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Roostertail.slnx"))) root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        if (root is null)
        {
            Console.Error.WriteLine("The repository was not found above the benchmark; pass --game DIR with a published game.");
            return null;
        }
        var output = Directory.CreateTempSubdirectory("roostertail-goals-game-").FullName;
        Console.WriteLine($"Publishing the game to {output} ...");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", Path.Combine(root, "src", "Roostertail.Desktop"), "-c", "Release", "-o", output, "--nologo", "-v", "q" }) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return output;
        Console.Error.WriteLine(log);
        return null;
    }
}

/// <summary>Runs a child process, samples its peak resident memory while it runs and returns its output lines.</summary>
internal static class ChildProcess
{
    public static (int ExitCode, List<string> Lines, double WallSeconds, long PeakBytes) Run(string file, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment is not null) foreach (var (k, v) in environment) info.Environment[k] = v;
        var lines = new List<string>();
        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(info)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line) lock (lines) lines.Add(line);
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        var status = $"/proc/{process.Id}/status";
        while (!process.WaitForExit(20)) peak = Math.Max(peak, HighWaterMark(status));
        process.WaitForExit();
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return (process.ExitCode, lines, wall, peak);
    }

    /// <summary>The kernel's high-water mark of resident memory (VmHWM), which covers moments between samples.</summary>
    private static long HighWaterMark(string statusFile)
    {
        try
        {
            foreach (var line in File.ReadLines(statusFile))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
            }
        }
        catch (IOException)
        {
            // The process ended between two samples.
        }
        return 0;
    }
}
