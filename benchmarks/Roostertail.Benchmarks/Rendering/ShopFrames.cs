/*
 * Measures whole frames of the main menu, the open shop, and the shop with its boat models
 * disabled, all in one window. Run prepares a temporary save folder, a player's progress and the
 * timed modules, opens the game, and owns the clean-up. Measure then steps the game by hand,
 * switching screens and recording only after each switch has settled. Wall time comes from a
 * stopwatch around each step, while the interface's share comes from the TimedModule wrapped
 * around it.
 */
using System.Diagnostics;
using System.Globalization;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// The boat shop's frame against the main menu's in one 540 × 960 window (run under Xvfb): the
/// two alternate in blocks, round after round, so a busy machine weighs on both alike; each figure
/// is the median frame of its phase (whole frame: game step, scene, interface, swap).
/// Usage: shop-frames [--rounds N] [--frames N]
/// </summary>
internal static class ShopFrames
{
    /// <summary>
    /// Game time advanced by each step; it is fixed, so the game moves on equally however long a
    /// frame really takes.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        int rounds = 10, frames = 60;
        for (var i = 1; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--rounds": rounds = value; break;
                case "--frames": frames = value; break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    return 2;
            }
        }
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine("The shop benchmark needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
            return 1;
        }

        var folder = Directory.CreateTempSubdirectory("roostertail-shop-frames-").FullName;
        // This outer block encloses the host's using declaration, so the folder is deleted only
        // after the host has been disposed.
        try
        {
            using var host = new RaylibHost(
                new HostOptions { Seed = 1, DataDirectory = folder, LogToFile = false },
                new WindowOptions { Width = 540, Height = 960, TargetFps = 0, Antialiasing = Antialiasing.Off });
            // Progress is set and saved before Open, so the game starts past the tutorial and with
            // gems to spend.
            Var.tutorialCompleted = true;
            Var.totalGems = 400;
            Var.SaveData();
            var renderer = new SceneRenderer();
            var scene = new TimedModule(renderer);
            var ui = new TimedModule(new UiModule(renderer));
            host.Modules.Add(scene);
            host.Modules.Add(ui);
            // Null means the window opened; any other value is a failure code and becomes the exit
            // code.
            if (host.Open(new RoostertailGame()) is { } failed) return failed;
            try
            {
                return Measure(host, renderer, scene, ui, rounds, frames);
            }
            finally
            {
                // Runs on every way out of Measure, exceptions included, and before the using
                // declaration disposes the host.
                host.CloseModules();
            }
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    private static int Measure(RaylibHost host, SceneRenderer renderer, TimedModule scene, TimedModule ui, int rounds, int frames)
    {
        // 240 steps of 1/60 s are four seconds of game time, to get past loading before the menu
        // objects are looked up.
        for (var i = 0; i < 240; i++) host.Step(FrameTime);
        if (The.gameUI is not { shopMenu: { } shop, mainScreen: { } main })
        {
            Console.Error.WriteLine("The game did not reach its main menu.");
            return 1;
        }
        // The keys must match the phase names in the loop below, which index these dictionaries
        // directly.
        var wall = new Dictionary<string, List<double>> { ["main menu"] = [], ["shop"] = [], ["shop, boats hidden"] = [] };
        var uiTimes = new Dictionary<string, List<double>> { ["main menu"] = [], ["shop"] = [], ["shop, boats hidden"] = [] };
        // Inactive objects are included because the shop has not been opened yet at this point.
        var boats = shop.GameObject.GetComponentsInChildren<Roostertail.Engine.UI.UiModel>(includeInactive: true);
        var models = 0;
        for (var round = 0; round < rounds; round++)
        {
            foreach (var phase in new[] { "main menu", "shop", "shop, boats hidden" })
            {
                MenuScreen.Open(phase == "main menu" ? main : shop, false);
                // Set in every phase, not just the hidden one, so the boats come back on when the
                // next round begins.
                foreach (var boat in boats) boat.Enabled = phase != "shop, boats hidden";
                // Half a second of game time goes unrecorded, keeping the screen change out of the
                // figures.
                for (var i = 0; i < 30; i++) host.Step(FrameTime);
                scene.Recording = ui.Recording = true;
                // The phases share this one list, so it is emptied before each block and copied to
                // the phase's own list afterwards.
                ui.Times.Clear();
                for (var i = 0; i < frames; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    host.Step(FrameTime);
                    wall[phase].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                uiTimes[phase].AddRange(ui.Times);
                scene.Recording = ui.Recording = false;
                // Read only while the boats are enabled; the last round's count is the one
                // printed.
                if (phase == "shop") models = renderer.UiModelDrawCalls;
            }
        }
        // The first field of this Linux file is the one-minute load average; where the file is
        // absent a question mark is printed.
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
        var menu = Median(wall["main menu"]);
        var shopMs = Median(wall["shop"]);
        Console.WriteLine(FormattableString.Invariant(
            $"Shop against main menu, 540 x 960 window, {rounds} rounds of {frames} frames each, load average {load}"));
        Console.WriteLine(FormattableString.Invariant($"  main menu: median frame {menu:F2} ms (interface draw {Median(uiTimes["main menu"]):F2} ms)"));
        Console.WriteLine(FormattableString.Invariant($"  shop:      median frame {shopMs:F2} ms (interface draw {Median(uiTimes["shop"]):F2} ms, {shop.generatedCards.Count} cards, {models} boat draw calls)"));
        Console.WriteLine(FormattableString.Invariant($"  shop with its boats hidden: median frame {Median(wall["shop, boats hidden"]):F2} ms (interface draw {Median(uiTimes["shop, boats hidden"]):F2} ms)"));
        // The goal is only printed and does not affect the exit code. A shop median of 6.00 ms
        // against 4.00 ms gives 1.50 x.
        Console.WriteLine(FormattableString.Invariant($"  shop / main menu: {shopMs / menu:F2} x (goal at most 1.5 x)"));
        return 0;
    }

    /// <summary>
    /// Picks the upper middle value: the default 10 rounds of 60 frames give 600 values, of which
    /// index 300 is used.
    /// </summary>
    private static double Median(List<double> values) => values.Count == 0 ? 0 : values.Order().ElementAt(values.Count / 2);
}
