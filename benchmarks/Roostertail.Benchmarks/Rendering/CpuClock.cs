using System.Runtime.InteropServices;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>
/// Processor time used so far by this process and by the calling thread (Linux); on a shared
/// machine the work a frame costs is steadier than its wall time. Reading allocates nothing.
/// </summary>
internal static partial class CpuClock
{
    private const int ProcessClock = 2; // CLOCK_PROCESS_CPUTIME_ID
    private const int ThreadClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux();

    public static double ProcessMs => Read(ProcessClock);

    public static double ThreadMs => Read(ThreadClock);

    private static double Read(int clock)
    {
        if (!IsAvailable || ClockGetTime(clock, out var t) != 0) return 0;
        return t.Seconds * 1e3 + t.Nanoseconds * 1e-6;
    }
}
