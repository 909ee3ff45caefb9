namespace Roostertail.Engine;

/// <summary>
/// Records the final mix to a WAV file: exactly what the speakers get. With a sound device open
/// it keeps every block the device takes; without one (headless, or no sound card) it mixes
/// itself, as much sound each frame as the frame lasted in real time, so the file is as long as
/// the run.
/// </summary>
public sealed class AudioRecorder : IDisposable
{
    public const int SampleRate = 44100;
    private const int BlockFrames = 1024;

    private readonly WavWriter _writer;
    private readonly float[] _block = new float[BlockFrames * 2];
    private double _due;
    private bool _warnedRate;
    private bool _failed;

    /// <summary>Creates the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public AudioRecorder(string path)
    {
        _writer = new WavWriter(path, SampleRate);
    }

    public string Path => _writer.Path;

    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => _writer.Seconds;

    public long Frames => _writer.Frames;

    /// <summary>Mixes <paramref name="seconds"/> of sound when no device takes the mix; called once a frame.</summary>
    internal void Pull(AudioMixer mixer, double seconds)
    {
        if (_failed || !(seconds > 0)) return;
        _due += seconds * SampleRate;
        var frames = (long)_due;
        _due -= frames;
        while (frames > 0 && !_failed)
        {
            var n = (int)Math.Min(frames, BlockFrames);
            mixer.Render(_block.AsSpan(0, n * 2), SampleRate);
            frames -= n;
        }
    }

    /// <summary>Takes one block of the final mix, after the limiter.</summary>
    internal void Capture(ReadOnlySpan<float> stereo, int rate)
    {
        if (_failed) return;
        if (rate != SampleRate)
        {
            if (!_warnedRate) Log.Warning($"The sound output runs at {rate} Hz; the recording only takes {SampleRate} Hz.");
            _warnedRate = true;
            return;
        }
        try
        {
            _writer.Write(stereo);
        }
        catch (IOException e)
        {
            // A full disk ends the recording, not the game.
            _failed = true;
            Log.Error($"Recording the sound to {Path} stopped: {e.Message}");
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
            Log.Info($"Recorded {Seconds:0.00} s of sound to {Path}.");
        }
        catch (IOException e)
        {
            Log.Error($"Finishing the sound recording {Path} failed: {e.Message}");
        }
    }
}
