/*
 * Compares the scene renderer with a bare raylib loop by playing two roles, chosen by the first
 * argument. As the parent it starts its own executable once per phase and round, reads FrameTimes
 * lines from each child's standard output, then merges them by phase into a table and a ratio.
 * Started with a phase name, it runs that single phase in this process and returns its exit code.
 * Both roles share one option parser, so the parent can hand its options on.
 */
using System.Diagnostics;
using System.Globalization;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// Frame-time benchmark for the scene renderer, windowed (run under Xvfb): the 100-piece test
/// track through the engine, unbatched and batched, against a bare raylib loop drawing the same
/// meshes. Each phase runs in its own child process so each opens the window once.
/// Rounds alternate the phases so a busy machine hurts them alike; each figure is the median over rounds.
/// Usage: render [--pieces N] [--frames N] [--warmup N] [--rounds N]
/// </summary>
internal static class RenderFrameBenchmark
{
    public static int Run(string[] args)
    {
        int pieces = 100, frames = 600, warmup = 90, rounds = 3;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            // Each option takes an integer, so the value is parsed once here, ahead of the name.
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--pieces": pieces = value; break;
                case "--frames": frames = value; break;
                case "--warmup": warmup = value; break;
                // At least one round runs, so --rounds 0 still gives one result per phase to
                // merge.
                case "--rounds": rounds = Math.Max(1, value); break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    return 2;
            }
        }

        // Must come before the launching code below: a child that went past this switch would
        // start children of its own.
        switch (args[0])
        {
            case "render-engine": return EngineFrames.Run(pieces, warmup, frames);
            case "render-bare": return BareRaylibFrames.Run(pieces, warmup, frames);
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The render benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 1;
        }
        var all = new List<FrameTimes>();
        var childArgs = StripRounds(args[1..]);
        for (var round = 0; round < rounds; round++)
        {
            foreach (var phase in new[] { "render-bare", "render-engine" })
            {
                var (code, found) = RunChild(phase, childArgs);
                // One failed child ends the whole run with that child's code, and no table is
                // printed.
                if (code != 0) return code;
                all.AddRange(found);
            }
        }
        // Times are medians of the rounds' own figures, so round medians of 2.0, 2.4 and 2.1 ms
        // give 2.1. Frames are summed, draw calls come from the first round, and bytes keep the
        // highest round.
        var results = all.GroupBy(r => r.Phase).Select(g => new FrameTimes(
            g.Key,
            Median(g.Select(r => r.MedianMs)),
            Median(g.Select(r => r.P99Ms)),
            Median(g.Select(r => r.MeanMs)),
            g.Sum(r => r.Frames),
            g.First().DrawCalls,
            Median(g.Select(r => r.RendererCpuMs)),
            g.Max(r => r.BytesPerFrame))).ToList();
        Console.WriteLine(string.Join(Environment.NewLine, all.Select(r => string.Create(CultureInfo.InvariantCulture, $"  round result {r.Phase}: median {r.MedianMs:F2} ms, p99 {r.P99Ms:F2} ms"))));

        Console.WriteLine($"Scene renderer, {pieces}-piece test track, 540 x 960 window, {frames} frames a phase (warm-up {warmup}), median of {rounds} rounds");
        Console.WriteLine($"{"phase",-16} {"median ms",10} {"p99 ms",8} {"mean ms",8} {"draws",7} {"draw cpu ms",12} {"bytes/frame",12}");
        foreach (var r in results)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Phase,-16} {r.MedianMs,10:F2} {r.P99Ms,8:F2} {r.MeanMs,8:F2} {r.DrawCalls,7} {r.RendererCpuMs,12:F2} {r.BytesPerFrame,12}"));
        }
        var bare = results.Find(r => r.Phase == "bare-raylib");
        // The pattern covers both a missing bare row and a zero median, which could not serve as a
        // divisor. Medians of 3.00 and 2.00 ms print 1.50 x.
        if (bare is { MedianMs: > 0 })
        {
            foreach (var r in results.Where(r => r != bare))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Phase}: {r.MedianMs / bare.MedianMs:F2} x the bare raylib median"));
            }
        }
        return 0;
    }

    /// <summary>
    /// Takes the upper middle value without averaging: four values give the third smallest, and
    /// none give 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Only the parent repeats rounds, so the pair is dropped: "--frames 300 --rounds 5" becomes
    /// "--frames 300".
    /// </summary>
    private static string[] StripRounds(string[] options)
    {
        var kept = new List<string>();
        for (var i = 0; i + 1 < options.Length; i += 2)
        {
            if (options[i] == "--rounds") continue;
            kept.Add(options[i]);
            kept.Add(options[i + 1]);
        }
        return [.. kept];
    }

    private static (int Code, List<FrameTimes> Results) RunChild(string phase, string[] rest)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is the host itself, so the assembly has to be its
        // first argument, before the phase name.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(RenderFrameBenchmark).Assembly.Location);
        info.ArgumentList.Add(phase);
        foreach (var a in rest) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var results = new List<FrameTimes>();
        // Output is read to its end before waiting for the exit, because a child blocked on a full
        // pipe would never finish. Lines that are not results are passed on to the console.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (FrameTimes.Parse(line) is { } r) results.Add(r);
            else Console.WriteLine(line);
        }
        process.WaitForExit();
        if (process.ExitCode != 0) Console.Error.WriteLine($"{phase} exited with {process.ExitCode}");
        return (process.ExitCode, results);
    }
}
