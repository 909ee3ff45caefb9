using System.Diagnostics;
using Roostertail.Benchmarks.Autoplay;
using Roostertail.Benchmarks.Rendering;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game;
using static Roostertail.Benchmarks.Goals.GoalReport;

namespace Roostertail.Benchmarks.Goals;

/// <summary>
/// The real game headless with the pilot racing: reloads of the longest level, a steady stretch of
/// an eight-boat race (pieces laid and racers brought in as they come) and the same with 32 boats.
/// </summary>
internal static class GameFrames
{
    /// <summary>Reef with the most extra tiles a player's level adds: the longest track, 46 tiles.</summary>
    private const int LongestLevel = 22;

    private const int Reloads = 8;
    private const int Frames = 240;
    public const double ReloadGoalMs = 50;
    public const long ReloadGoalBytes = 20L << 20;
    public const double PerBoatGoalUs = 10;

    public static IEnumerable<(string, string, string, bool)> Measure(int rounds)
    {
        var folder = Directory.CreateTempSubdirectory("roostertail-goals-race-").FullName;
        var session = new AutoplaySession(int.MaxValue, TextWriter.Null);
        var host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, DataDirectory = folder });
        try
        {
            host.Start(session);
            if (!host.StepUntil(() => session.Records.Count == 1, 50_000)) throw new InvalidOperationException("The tutorial run did not end.");

            var (reloadMs, reloadBytes, tiles) = Reload(host, combine: false);
            Console.WriteLine($"reload of the longest level ({tiles} tiles): median {F(reloadMs)} ms, {F(reloadBytes / 1048576.0)} MB allocated a reload (load {LoadAverage()})");
            var (windowMs, windowBytes, _) = Reload(host, combine: true);
            Console.WriteLine($"  with the static meshes combined, as a window's first frame does: {F(windowMs)} ms, {F(windowBytes / 1048576.0)} MB");

            var races = new List<(Stretch Eight, Stretch Many)>();
            for (var round = 0; round < rounds; round++)
            {
                // Each round is the next race of the seeded session: a fixed series, not a chosen one.
                UseLongestLevel();
                if (round > 0) SceneManager.LoadSceneNow(RoostertailGame.GameSceneName);
                RaceField.EnsureRacing(host, 8);
                var eightBoats = Measure(host);
                RaceField.Fill(32);
                host.StepSeconds(4f);
                RaceField.EnsureRacing(host, 32);
                var manyBoats = Measure(host);
                races.Add((eightBoats, manyBoats));
                Console.WriteLine($"race {round + 1}: 8 boats {F(eightBoats.Us)} µs, {eightBoats.Bytes} B a frame ({eightBoats.AllocatingFrames}/{Frames} allocating); 32 boats {F(manyBoats.Us)} µs, {manyBoats.Bytes} B a frame ({manyBoats.AllocatingFrames}/{Frames}); {F(PerBoat(eightBoats, manyBoats))} µs a boat (load {LoadAverage()})");
            }
            // The median race by its cost a boat; its two stretches ran seconds apart, on one machine state.
            var (eight, many) = races.OrderBy(r => PerBoat(r.Eight, r.Many)).ElementAt(races.Count / 2);
            var perBoat = PerBoat(eight, many);
            var eightBytes = races.Max(r => r.Eight.Bytes);
            var eightAllocating = races.Max(r => r.Eight.AllocatingFrames);

            yield return ($"scene reload, longest level ({tiles} tiles)", $"{F(reloadMs)} ms, {F(reloadBytes / 1048576.0)} MB", $"goal <= {ReloadGoalMs} ms, <= {ReloadGoalBytes >> 20} MB", reloadMs <= ReloadGoalMs && reloadBytes <= ReloadGoalBytes);
            yield return ("  the same with static meshes combined (window)", $"{F(windowMs)} ms, {F(windowBytes / 1048576.0)} MB", $"goal <= {ReloadGoalMs} ms, <= {ReloadGoalBytes >> 20} MB", windowMs <= ReloadGoalMs && windowBytes <= ReloadGoalBytes);
            yield return ("steady race frame, 8 boats", $"{eightBytes} B a frame ({eightAllocating}/{Frames} frames allocate)", "goal 0 B", eightBytes == 0);
            yield return ("32 boats vs 8, each extra boat", $"{F(perBoat)} µs ({F(eight.Us)} -> {F(many.Us)} µs a frame, median of {races.Count} races)", $"goal <= {PerBoatGoalUs} µs", perBoat <= PerBoatGoalUs);
        }
        finally
        {
            host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    // A scene load reads the player's level from the save, so the level goes into it.
    private static void UseLongestLevel()
    {
        Var.startingLevel = LongestLevel;
        Var.SaveData();
    }

    private static (double Ms, long Bytes, int Tiles) Reload(HeadlessHost host, bool combine)
    {
        var times = new List<double>();
        var bytes = new List<double>();
        var tiles = 0;
        for (var i = 0; i < Reloads + 2; i++)
        {
            UseLongestLevel();
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var start = Stopwatch.GetTimestamp();
            SceneManager.LoadSceneNow(RoostertailGame.GameSceneName);
            host.Step();
            if (combine) CombineAll();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var b = GC.GetTotalAllocatedBytes(precise: true) - allocated;
            tiles = The.world?.levelLength ?? 0;
            // The first two warm up whatever a process makes once.
            if (i < 2) continue;
            times.Add(ms);
            bytes.Add(b);
        }
        return (Median(times), (long)Median(bytes), tiles);
    }

    // What the scene renderer does when it first draws each batch.
    private static void CombineAll()
    {
        foreach (var batch in RenderWorld.Current.Batches)
        {
            foreach (var group in batch.Groups) _ = group.Mesh;
        }
    }

    private readonly record struct Stretch(double Us, long Bytes, int AllocatingFrames);

    private static double PerBoat(Stretch eight, Stretch many) => (many.Us - eight.Us) / 24;

    private static Stretch Measure(HeadlessHost host)
    {
        var allocating = 0;
        long total = 0;
        var start = CpuClock.ThreadMs;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var b = GC.GetAllocatedBytesForCurrentThread() - before;
            total += b;
            if (b > 0) allocating++;
        }
        // Processor time of this thread (the game is single-threaded), steady on a shared machine.
        var us = (CpuClock.ThreadMs - start) * 1000.0 / Frames;
        return new Stretch(us, total / Frames, allocating);
    }
}
