namespace Roostertail.Engine;

/// <summary>
/// Runs the game loop with no window and no audio device, as fast as it can, with a fixed frame
/// time, so a seeded run repeats exactly. Tests drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>
    /// A host for tests and tools. Without options it runs seeded and in a fresh temporary data
    /// folder, so it can never read or overwrite the player's own saves.
    /// </summary>
    public HeadlessHost(HostOptions? options = null, float frameTime = DefaultFrameTime)
        : this(options, frameTime, options is null ? Directory.CreateTempSubdirectory("roostertail-headless-").FullName : null)
    {
    }

    private HeadlessHost(HostOptions? options, float frameTime, string? ownedFolder)
        : base(options ?? new HostOptions { Seed = 0, LogToFile = false, DataDirectory = ownedFolder })
    {
        _ownedFolder = ownedFolder;
        FrameTime = frameTime;
        Application.IsHeadless = true;
        Application.IsUnwatched = Options.Unwatched;
        Input.SetSource(VirtualInput);
        // Wall time would make a seeded run's timed gifts depend on the machine's speed.
        Clock.FollowSimulatedTime(DateTime.Now);
    }

    private readonly string? _ownedFolder;

    public float FrameTime { get; set; }

    /// <summary>The input the game sees; tests and the pilot press through it.</summary>
    public VirtualInput VirtualInput { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Application.QuitRequested; i++) SimulatedFrame();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Application.QuitRequested) return false;
            SimulatedFrame();
        }
        return condition();
    }

    private void SimulatedFrame()
    {
        Clock.Advance(FrameTime);
        Frame(FrameTime);
    }

    // The small allowance keeps float rounding (0.6 / (1/60) = 36.000004) from adding a frame.
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    /// <summary>
    /// Runs until the game quits or the frame limit is reached; returns the exit code. A run whose
    /// data folder is held elsewhere does not start (1); one that ends unable to save what it
    /// played fails too (1), rather than reporting success over lost progress.
    /// </summary>
    public int Run(IGame game)
    {
        if (FolderInUse is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        Start(game);
        while (!Application.QuitRequested) SimulatedFrame();
        if (Application.ExitCode == 0 && StorageHealth.Problem is { } unsaved)
        {
            Console.Error.WriteLine($"Progress was not saved: {unsaved}");
            return 1;
        }
        return Application.ExitCode;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_ownedFolder is null) return;
        try
        {
            Directory.Delete(_ownedFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
