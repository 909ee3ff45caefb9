using System.Diagnostics;
using System.Globalization;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// Frame times of a real race in the 540 × 960 window (run under Xvfb): the whole game — scene
/// renderer, interface and sound — with the pilot at the controls, timed only while the race runs,
/// with the window's default settings unless --msaa says otherwise. Only frames whose predecessor
/// also raced count, so a scene reload between two races never lands in the figures.
/// Usage: race [--frames N] [--warmup N] [--msaa auto|on|off]
/// </summary>
internal static class RaceFrames
{
    public static int Run(string[] args)
    {
        int frames = 900, warmup = 120;
        var antialiasing = Antialiasing.Auto;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--msaa": antialiasing = Enum.Parse<Antialiasing>(args[i + 1], ignoreCase: true); break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    return 2;
            }
        }
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine("The race benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("roostertail-race-bench-").FullName;
        // As the game's own start-up does: the sprites paint on all cores while the window opens.
        _ = Task.Run(SpriteLibrary.PrepareAll);
        using var host = new RaylibHost(
            new HostOptions { Seed = 1, DataDirectory = folder, LogToFile = false },
            new WindowOptions { Width = 540, Height = 960, TargetFps = 0, Antialiasing = antialiasing });
        // A player past the tutorial, so the pilot races a normal level with its racers.
        Var.tutorialCompleted = true;
        Var.SaveData();
        var renderer = new SceneRenderer();
        var scene = new TimedModule(renderer);
        var ui = new TimedModule(new UiModule(renderer));
        var clock = new RaceClock(host, warmup, frames, scene, ui, renderer);
        host.Modules.Add(new RaylibAudio());
        host.Modules.Add(scene);
        host.Modules.Add(ui);
        host.Modules.Add(clock);
        var code = host.Run(new AutoplaySession(100, TextWriter.Null));
        if (clock.Result is not { } r)
        {
            Console.WriteLine("The race did not run long enough to measure.");
            return code;
        }
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        Console.WriteLine(FormattableString.Invariant(
            $"Race in a 540 x 960 window (antialiasing {(host.Msaa ? "4x" : "off")}), {r.Frames} frames of racing (warm-up {warmup}), load average {load}: median {r.MedianMs:F2} ms, p99 {r.P99Ms:F2} ms, mean {r.MeanMs:F2} ms, {r.BytesPerFrame} bytes a frame on average, {clock.AllocatingFrames} frames allocating anything"));
        Console.WriteLine(FormattableString.Invariant(
            $"  medians: game step {Median(clock.Update):F2} ms, scene draw {Median(scene.Times):F2} ms, interface draw {Median(ui.Times):F2} ms, all drawing {Median(clock.Draw):F2} ms, present {Median(clock.Present):F2} ms"));
        Console.WriteLine(FormattableString.Invariant(
            $"  scene a frame (medians): {Median(clock.Triangles):F0} triangles in {Median(clock.DrawCalls):F0} draw calls"));
        if (CpuClock.IsAvailable)
        {
            Console.WriteLine(FormattableString.Invariant(
                $"  processor time a frame: main thread {clock.ThreadCpuMs / r.Frames:F2} ms, whole process (renderer threads included) {clock.ProcessCpuMs / r.Frames:F2} ms"));
        }
        return code;
    }

    private static double Median(List<double> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// Wall time, managed allocation and processor time from one frame's drawing to the next,
    /// counted only between two frames of a race (so a reload or the menu around it never counts).
    /// </summary>
    private sealed class RaceClock(RaylibHost host, int warmup, int frames, TimedModule scene, TimedModule ui, SceneRenderer renderer) : IWindowModule
    {
        public readonly List<double> Triangles = new(4096);
        public readonly List<double> DrawCalls = new(4096);
        private readonly List<double> _times = new(4096);
        public readonly List<double> Update = new(4096);
        public readonly List<double> Draw = new(4096);
        public readonly List<double> Present = new(4096);
        private int _seen;
        private bool _lastRaced;
        private long _last;
        private long _lastAllocated;
        private double _lastProcessCpu;
        private double _lastThreadCpu;
        private long _allocated;

        public double ProcessCpuMs { get; private set; }

        /// <summary>Frames during which anything was allocated at all.</summary>
        public int AllocatingFrames { get; private set; }

        public double ThreadCpuMs { get; private set; }
        public FrameTimes? Result { get; private set; }

        public int DrawOrder => int.MaxValue;

        void IWindowModule.Draw()
        {
            var now = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var processCpu = CpuClock.ProcessMs;
            var threadCpu = CpuClock.ThreadMs;
            var racing = The.gameLogic is { gameState: GameState.Gameplay };
            if (racing && _lastRaced)
            {
                if (_seen >= warmup && Result is null)
                {
                    _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                    var timing = host.LastFrameTiming;
                    Update.Add(timing.UpdateMs);
                    Draw.Add(timing.DrawMs);
                    Present.Add(timing.PresentMs);
                    // This module draws last, so the renderer's counts are this frame's.
                    Triangles.Add(renderer.LastFrame.Triangles);
                    DrawCalls.Add(renderer.LastFrame.DrawCalls);
                    var bytes = allocated - _lastAllocated;
                    _allocated += bytes;
                    if (bytes > 0) AllocatingFrames++;
                    ProcessCpuMs += processCpu - _lastProcessCpu;
                    ThreadCpuMs += threadCpu - _lastThreadCpu;
                }
                _seen++;
            }
            _lastRaced = racing;
            scene.Recording = ui.Recording = racing && _seen >= warmup;
            _last = now;
            // After this module's own bookkeeping, which is not the game's.
            _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
            _lastProcessCpu = processCpu;
            _lastThreadCpu = threadCpu;
            if (_times.Count < frames || Result is not null) return;
            Result = FrameTimes.From("race", _times, 0, [], _allocated / frames);
            Application.Quit();
        }
    }
}
