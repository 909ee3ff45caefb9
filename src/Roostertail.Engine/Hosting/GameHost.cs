namespace Roostertail.Engine;

/// <summary>
/// Runs a game: resets the engine, takes the data folder (one game per folder) and sets the seed,
/// boots the game and loops.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool _disposed;
    private readonly DataFolderLock _folderLock;

    protected GameHost(HostOptions options)
    {
        Options = options;
        EngineRuntime.Reset();
        Log.ResetCounters();
        if (options.DataDirectory is { } dir) DataFolder.Use(dir);
        _folderLock = DataFolderLock.Take(DataFolder.Path);
        // A refused host writes nothing into the folder, not even its log.
        if (options.LogToFile && !_folderLock.InUse) Log.OpenFile(DataFolder.Combine("log.txt"));
        Rand.Seed(options.Seed ?? Environment.TickCount);
        if (options.RecordAudioPath is { } wav) StartRecording(wav);
    }

    public HostOptions Options { get; }
    public long FramesRun { get; private set; }

    /// <summary>Why this host must not run: its data folder is held by another game. Null when it may.</summary>
    public string? FolderInUse => _folderLock.Problem;

    /// <summary>Boots <paramref name="game"/> and loads its first scene.</summary>
    public void Start(IGame game)
    {
        if (FolderInUse is { } problem) throw new InvalidOperationException(problem);
        game.Boot();
        // The recorder is fed by the audio system, which must run from the first frame even
        // before anything makes a sound, or silent stretches would be missing from the file.
        if (AudioSystem.Recorder is not null) _ = AudioSystem.Current;
        SceneManager.LoadSceneNow(game.FirstScene);
    }

    private static void StartRecording(string path)
    {
        AudioSystem.Recorder?.Dispose();
        AudioSystem.Recorder = null;
        try
        {
            AudioSystem.Recorder = new AudioRecorder(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new AudioRecordingException($"Cannot record the sound to '{path}': {e.Message}", e);
        }
        _ = AudioSystem.Current;
        Log.Info($"Recording the sound to {AudioSystem.Recorder.Path}.");
    }

    private static void StopRecording()
    {
        if (AudioSystem.Recorder is not { } recorder) return;
        AudioSystem.Recorder = null;
        var limiter = EngineSystems.Get<AudioSystem>()?.Mixer.Limiter;
        if (limiter is { Frames: > 0 })
        {
            Log.Info($"Mix peak {Decibels(limiter.PeakIn):0.0} dBFS before the limiter, {Decibels(limiter.PeakOut):0.0} dBFS after; limited {100.0 * limiter.LimitedFrames / limiter.Frames:0.###}% of the time.");
        }
        recorder.Dispose();
    }

    private static double Decibels(float peak) => peak > 0f ? 20.0 * Math.Log10(peak) : double.NegativeInfinity;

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
        try
        {
            if (_folderLock.InUse) return;
            Application.RaiseQuitting();
            Preferences.Save();
        }
        finally
        {
            StopRecording();
            EngineRuntime.Reset();
            Log.CloseFile();
            _folderLock.Dispose();
        }
        GC.SuppressFinalize(this);
    }
}
