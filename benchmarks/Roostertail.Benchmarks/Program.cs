using BenchmarkDotNet.Running;

// Run in Release: dotnet run -c Release --project benchmarks/Roostertail.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Roostertail.Benchmarks.BenchmarkMarker).Assembly).Run(args);

namespace Roostertail.Benchmarks
{
    internal static class BenchmarkMarker;
}
