using BenchmarkDotNet.Running;

// Run in Release: dotnet run -c Release --project benchmarks/Roostertail.Benchmarks -- --filter '*'
// Windowed frame times (under xvfb-run): dotnet run -c Release --project benchmarks/Roostertail.Benchmarks -- render
if (args.Length > 0 && args[0].StartsWith("render", StringComparison.Ordinal)) return Roostertail.Benchmarks.Rendering.RenderFrameBenchmark.Run(args);
// A real race in the window with the pilot driving (under xvfb-run): ... -- race [--frames N] [--warmup N]
if (args.Length > 0 && args[0] == "race") return Roostertail.Benchmarks.Rendering.RaceFrames.Run(args);
// The floor of the windowed race: bare raylib drawing the meshes of the same race (under xvfb-run).
if (args.Length > 0 && args[0] == "race-bare") return Roostertail.Benchmarks.Rendering.RaceBareFrames.Run(warmup: 120, frames: args.Length > 2 && args[1] == "--frames" ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 900);
// The boat shop's frame against the main menu's, alternating in one window (under xvfb-run): ... -- shop-frames [--rounds N]
if (args.Length > 0 && args[0] == "shop-frames") return Roostertail.Benchmarks.Rendering.ShopFrames.Run(args);
// Every speed and memory goal beside its floor, in one run (under xvfb-run for the windowed rows): ... -- goals
if (args.Length > 0 && args[0] == "goals") return Roostertail.Benchmarks.Goals.GoalReport.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Roostertail.Benchmarks.BenchmarkMarker).Assembly).Run(args);
return 0;

namespace Roostertail.Benchmarks
{
    internal static class BenchmarkMarker;
}
