/*
 * Boils a phase's raw frame times down to a median, 99th percentile and mean, and carries them as
 * one semicolon-separated line that Parse reads back by position, so ToLine and Parse must keep
 * the same field order.
 */
using System.Globalization;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>Frame times of one measured phase, and the line a child process reports them on.</summary>
internal sealed record FrameTimes(string Phase, double MedianMs, double P99Ms, double MeanMs, int Frames, int DrawCalls, double RendererCpuMs, long BytesPerFrame = 0)
{
    public const string Prefix = "FRAMES ";

    public static FrameTimes From(string phase, List<double> milliseconds, int drawCalls, List<double> rendererCpu, long bytesPerFrame = 0)
    {
        var sorted = milliseconds.Order().ToArray();
        var cpu = rendererCpu.Order().ToArray();
        return new FrameTimes(
            phase,
            Percentile(sorted, 0.5),
            Percentile(sorted, 0.99),
            sorted.Average(),
            sorted.Length,
            drawCalls,
            cpu.Length == 0 ? 0 : Percentile(cpu, 0.5),
            bytesPerFrame);
    }

    private static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        // Picks an actual sample by nearest rank, without averaging: for the median, 5 values give
        // index 2 and 4 values give index 1, the lower middle one.
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"{Prefix}{Phase};{MedianMs:F3};{P99Ms:F3};{MeanMs:F3};{Frames};{DrawCalls};{RendererCpuMs:F3};{BytesPerFrame}");

    /// <summary>
    /// Returns null for a line without the prefix, so other output can be passed through it; a
    /// prefixed line must hold all eight fields.
    /// </summary>
    public static FrameTimes? Parse(string line)
    {
        if (!line.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var p = line[Prefix.Length..].Split(';');
        var c = CultureInfo.InvariantCulture;
        return new FrameTimes(p[0], double.Parse(p[1], c), double.Parse(p[2], c), double.Parse(p[3], c), int.Parse(p[4], c), int.Parse(p[5], c), double.Parse(p[6], c), long.Parse(p[7], c));
    }
}
