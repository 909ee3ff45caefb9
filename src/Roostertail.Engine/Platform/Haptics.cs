namespace Roostertail.Engine;

/// <summary>
/// Short vibrations. A desktop has no vibrator: a backend may rumble a gamepad; otherwise the
/// request is only counted, so tests can see it.
/// </summary>
public static class Haptics
{
    /// <summary>The windowed backend's rumble, if any.</summary>
    public static Action<int>? Backend { get; set; }

    public static int Requests { get; private set; }
    public static int LastMilliseconds { get; private set; }

    public static void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        Requests++;
        LastMilliseconds = milliseconds;
        Backend?.Invoke(milliseconds);
    }

    internal static void Reset()
    {
        Backend = null;
        Requests = 0;
        LastMilliseconds = 0;
    }
}
