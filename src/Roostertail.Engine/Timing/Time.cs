namespace Roostertail.Engine;

/// <summary>
/// Frame and fixed-step time. Game time follows <see cref="TimeScale"/>; unscaled time always runs.
/// Inside a fixed step, <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float _timeScale = 1f;
    private static float _frameDelta;

    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>The longest game-time step one frame may take; slower frames run slower.</summary>
    public static float MaximumDeltaTime { get; set; } = 0.25f;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Stops game time (no frame time, no fixed steps) without touching <see cref="TimeScale"/>, which game code may be ramping.</summary>
    public static bool Paused { get; set; }

    public static float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public static float UnscaledDeltaTime { get; private set; }
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Game time since start (seconds); inside a fixed step it is the fixed step's time.</summary>
    public static float GameTime => InFixedStep ? FixedTime : GameTimeAtFrame;

    public static float TimeSinceStart => GameTime;
    internal static float GameTimeAtFrame { get; private set; }
    public static float FixedTime { get; private set; }
    public static float UnscaledTime { get; private set; }
    public static float RealtimeSinceStartup => UnscaledTime;
    public static int FrameCount { get; private set; }
    public static bool InFixedStep { get; internal set; }

    internal static void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        _frameDelta = Paused ? 0f : Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        GameTimeAtFrame += _frameDelta;
        SmoothDeltaTime = SmoothDeltaTime == 0f ? _frameDelta : SmoothDeltaTime + (_frameDelta - SmoothDeltaTime) * 0.2f;
        FrameCount++;
    }

    internal static void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal static void Reset()
    {
        _timeScale = 1f;
        Paused = false;
        _frameDelta = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        MaximumDeltaTime = 0.25f;
        UnscaledDeltaTime = 0f;
        SmoothDeltaTime = 0f;
        GameTimeAtFrame = 0f;
        FixedTime = 0f;
        UnscaledTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }
}
