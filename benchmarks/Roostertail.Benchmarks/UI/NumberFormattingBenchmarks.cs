/*
 * Times the number formatter on three magnitudes with different precision, size and rounding
 * arguments.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tessaly.Math;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Benchmarks.UI;

/// <summary>The counter formatter runs for several texts every frame while counters animate.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class NumberFormattingBenchmarks
{
    /// <summary>
    /// An instance field rather than a constant, so the compiler cannot fold the products below.
    /// </summary>
    private readonly double _value = 1050;

    [Benchmark(Baseline = true)]
    public string SmallCounter() => TMath.GetNumberWithSuffix(_value, 2, false, -1f, false, RoundingType.Down);

    /// <summary>
    /// Formats 1050 x 1e6, or 1.05 billion.
    /// </summary>
    [Benchmark]
    public string CounterWithSizeTag() => TMath.GetNumberWithSuffix(_value * 1e6, 2, false, 70f, false, RoundingType.Down);

    /// <summary>
    /// Formats 1050 x 37.7, or 39585, rounding up.
    /// </summary>
    [Benchmark]
    public string PriceRoundedUp() => TMath.GetNumberWithSuffix(_value * 37.7, 1, true, 70f, true, RoundingType.Up);
}
