namespace Roostertail.Engine;

/// <summary>
/// The device's local clock. A headless host runs it on simulated time from the moment it started,
/// so timed rewards fall on the same frame of a seeded run however fast the machine is; tests set
/// <see cref="Override"/> to live on a chosen date.
/// </summary>
public static class Clock
{
    private static DateTime? _simulatedStart;
    private static double _simulatedSeconds;

    public static DateTime? Override { get; set; }

    public static DateTime Now => Override ?? (_simulatedStart is { } start ? start.AddSeconds(_simulatedSeconds) : DateTime.Now);

    /// <summary>From now on <see cref="Now"/> is <paramref name="start"/> plus the frame time stepped since (see <see cref="Advance"/>).</summary>
    public static void FollowSimulatedTime(DateTime start)
    {
        _simulatedStart = start;
        _simulatedSeconds = 0;
    }

    /// <summary>Moves simulated time on by one frame; nothing while the clock follows the device.</summary>
    public static void Advance(double seconds)
    {
        if (_simulatedStart is not null) _simulatedSeconds += seconds;
    }

    internal static void Reset()
    {
        Override = null;
        _simulatedStart = null;
        _simulatedSeconds = 0;
    }
}
