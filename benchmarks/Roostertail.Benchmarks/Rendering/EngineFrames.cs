/*
 * Runs the test track in a real window and prints one line of frame times for each of two phases,
 * unbatched and then batched. The renderer is wrapped in a TimedModule, and a FrameClock counts
 * frames and raises PhaseDone when it has enough. The handler prints the results, then either
 * combines the track's static meshes and restarts the clock, or quits the application. TrackGame
 * hands the built track back through a callback, which must have happened before the first phase
 * ends.
 */
using System.Diagnostics;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.Engine.Rendering;
using Roostertail.RenderHarness.Scenes;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// The test track through the whole engine and scene renderer in a 540 × 960 window: first every
/// renderer on its own, then after static batching.
/// </summary>
internal static class EngineFrames
{
    public static int Run(int pieces, int warmup, int frames)
    {
        using var host = new RaylibHost(
            new HostOptions { Seed = 1, DataDirectory = Path.Combine(Path.GetTempPath(), "roostertail-bench-" + Guid.NewGuid().ToString("N")), LogToFile = false },
            new WindowOptions { Width = 540, Height = 960, TargetFps = 0 });
        var renderer = new SceneRenderer();
        var timed = new TimedModule(renderer);
        var clock = new FrameClock(warmup, frames, timed);
        host.Modules.Add(timed);
        host.Modules.Add(clock);

        TestTrack.Built? track = null;
        clock.PhaseDone += phase =>
        {
            Console.WriteLine(FrameTimes.From(phase, clock.Times, renderer.LastFrame.DrawCalls, timed.Times, clock.BytesPerFrame).ToLine());
            if (phase == "engine")
            {
                // Batching is done between phases, and the restarted clock warms up again, so its
                // one-time cost stays out of the second phase's figures.
                StaticBatching.Combine(track!.Root);
                clock.Restart("engine-batched");
            }
            else
            {
                Application.Quit();
            }
        };
        return host.Run(new TrackGame(pieces, built => track = built));
    }

    /// <summary>
    /// Boot only registers the scene; the track is built, and passed to the callback, when that
    /// scene loads.
    /// </summary>
    private sealed class TrackGame(int pieces, Action<TestTrack.Built> built) : IGame
    {
        public string FirstScene => "bench-track";

        public void Boot() => SceneManager.Register("bench-track", () => built(TestTrack.Build(pieces, wake: false)));
    }

    /// <summary>Wall time from one frame's drawing to the next: the whole frame, swap included.</summary>
    private sealed class FrameClock(int warmup, int frames, TimedModule timed) : IWindowModule
    {
        /// <summary>
        /// The starting capacity keeps the list from growing, and so from adding to the measured
        /// allocations, up to 4096 frames.
        /// </summary>
        public readonly List<double> Times = new(4096);
        private string _phase = "engine";
        private int _seen;
        private long _last;
        private long _allocatedAtStart;

        /// <summary>Managed bytes allocated per measured frame on the main thread (the whole frame, not only drawing).</summary>
        public long BytesPerFrame { get; private set; }

        public event Action<string>? PhaseDone;

        public int DrawOrder => int.MaxValue;

        /// <summary>
        /// Called from inside PhaseDone, so the next Draw already counts as the first warm-up frame
        /// of the new phase.
        /// </summary>
        public void Restart(string phase)
        {
            _phase = phase;
            _seen = 0;
            Times.Clear();
            timed.Times.Clear();
            timed.Recording = false;
        }

        public void Draw()
        {
            var now = Stopwatch.GetTimestamp();
            // With warmup 2 and frames 3, draws 0 and 1 only warm up, draw 2 takes the starting
            // marks, and draws 3 to 5 each add a time.
            if (_seen == warmup) _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            if (_seen > warmup) Times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            _last = now;
            _seen++;
            // Set after the count moves on, so it applies to the renderer's next draw, the one
            // inside the next recorded interval.
            timed.Recording = _seen > warmup;
            if (Times.Count == frames)
            {
                BytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / frames;
                PhaseDone?.Invoke(_phase);
            }
        }
    }
}
