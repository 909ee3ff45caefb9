namespace Roostertail.Engine;

/// <summary>Runs a game: resets the engine, sets the data folder and seed, boots the game and loops.</summary>
public abstract class GameHost : IDisposable
{
    private bool _disposed;

    protected GameHost(HostOptions options)
    {
        Options = options;
        EngineRuntime.Reset();
        Log.ResetCounters();
        if (options.DataDirectory is { } dir) DataFolder.Use(dir);
        if (options.LogToFile) Log.OpenFile(DataFolder.Combine("log.txt"));
        Rand.Seed(options.Seed ?? Environment.TickCount);
    }

    public HostOptions Options { get; }
    public long FramesRun { get; private set; }

    /// <summary>Boots <paramref name="game"/> and loads its first scene.</summary>
    public void Start(IGame game)
    {
        game.Boot();
        SceneManager.LoadSceneNow(game.FirstScene);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    protected void Frame(float realDelta, Action? draw = null)
    {
        GameLoop.RunFrame(realDelta, draw);
        FramesRun++;
        if (Options.MaxFrames is { } max && FramesRun >= max) Application.Quit();
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Application.RaiseQuitting();
        try
        {
            Preferences.Save();
        }
        finally
        {
            EngineRuntime.Reset();
            Log.CloseFile();
        }
        GC.SuppressFinalize(this);
    }
}
