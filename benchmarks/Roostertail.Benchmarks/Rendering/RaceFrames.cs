using System.Diagnostics;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// Frame times of a real race in the 540 × 960 window (run under Xvfb): the whole game — scene
/// renderer, interface and sound — with the pilot at the controls, timed only while the race runs.
/// Usage: race [--frames N] [--warmup N]
/// </summary>
internal static class RaceFrames
{
    public static int Run(string[] args)
    {
        int frames = 900, warmup = 120;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            if (args[i] == "--frames") frames = value;
            else if (args[i] == "--warmup") warmup = value;
        }
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine("The race benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("roostertail-race-bench-").FullName;
        using var host = new RaylibHost(
            new HostOptions { Seed = 1, DataDirectory = folder, LogToFile = false },
            new WindowOptions { Width = 540, Height = 960, TargetFps = 0 });
        // A player past the tutorial, so the pilot races a normal level with its racers.
        Var.tutorialCompleted = true;
        Var.SaveData();
        var clock = new RaceClock(warmup, frames);
        host.Modules.Add(new RaylibAudio());
        host.Modules.Add(new SceneRenderer());
        host.Modules.Add(new UiModule());
        host.Modules.Add(clock);
        var code = host.Run(new AutoplaySession(100, TextWriter.Null));
        Console.WriteLine(clock.Result is { } r
            ? System.FormattableString.Invariant($"Race in a 540 x 960 window, {r.Frames} frames of racing (warm-up {warmup}): median {r.MedianMs:F2} ms, p99 {r.P99Ms:F2} ms, mean {r.MeanMs:F2} ms, {r.BytesPerFrame} bytes a frame on average, {clock.AllocatingFrames} frames allocating anything")
            : "The race did not run long enough to measure.");
        return code;
    }

    /// <summary>
    /// Wall time and managed allocation from one frame's drawing to the next, counted only between
    /// two frames of a race (so a reload or the menu around it never counts).
    /// </summary>
    private sealed class RaceClock(int warmup, int frames) : IWindowModule
    {
        private readonly List<double> _times = new(4096);
        private int _seen;
        private long _last;
        private long _lastAllocated;
        private bool _wasRacing;
        private long _allocated;

        public FrameTimes? Result { get; private set; }

        /// <summary>Frames during which anything was allocated at all.</summary>
        public int AllocatingFrames { get; private set; }

        public int DrawOrder => int.MaxValue;

        public void Draw()
        {
            var now = Stopwatch.GetTimestamp();
            var allocatedNow = GC.GetAllocatedBytesForCurrentThread();
            var racing = The.gameLogic is { gameState: GameState.Gameplay };
            if (racing && _wasRacing)
            {
                if (_seen > warmup)
                {
                    _times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
                    var bytes = allocatedNow - _lastAllocated;
                    _allocated += bytes;
                    if (bytes > 0) AllocatingFrames++;
                }
                _seen++;
            }
            _wasRacing = racing;
            _last = now;
            _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
            if (_times.Count < frames || Result is not null) return;
            Result = FrameTimes.From("race", _times, 0, [], _allocated / _times.Count);
            Application.Quit();
        }
    }
}
