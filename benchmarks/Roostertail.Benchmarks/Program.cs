using BenchmarkDotNet.Running;

// Run in Release: dotnet run -c Release --project benchmarks/Roostertail.Benchmarks -- --filter '*'
// Windowed frame times (under xvfb-run): dotnet run -c Release --project benchmarks/Roostertail.Benchmarks -- render
if (args.Length > 0 && args[0].StartsWith("render", StringComparison.Ordinal)) return Roostertail.Benchmarks.Rendering.RenderFrameBenchmark.Run(args);
// A real race in the window with the pilot driving (under xvfb-run): ... -- race [--frames N] [--warmup N]
if (args.Length > 0 && args[0] == "race") return Roostertail.Benchmarks.Rendering.RaceFrames.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Roostertail.Benchmarks.BenchmarkMarker).Assembly).Run(args);
return 0;

namespace Roostertail.Benchmarks
{
    internal static class BenchmarkMarker;
}
