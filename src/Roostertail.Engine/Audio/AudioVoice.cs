namespace Roostertail.Engine;

/// <summary>
/// One playing clip of a source. The game side (<see cref="Position"/>) advances with frame time;
/// the mixer keeps its own cursor, which restarts whenever <see cref="Id"/> changes (play, stop,
/// seek) and otherwise runs on to the clip's end, so neither a tail nor a clip shorter than a
/// frame is lost to frame timing. Only <see cref="Stop"/> silences it early.
/// </summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public double StartPosition;
    public bool Stopped;
    public float VolumeScale;
    public bool Active;
    public int StartFrame;
    public int Id;

    public int MixId;
    public double MixPosition;
    public bool MixDone;
    public float MixGainLeft;
    public float MixGainRight;
    public int MixFadeIn;

    private static int _nextId;

    public void Start(AudioClip clip, float volumeScale, double position = 0)
    {
        Clip = clip;
        Position = position;
        StartPosition = position;
        Stopped = false;
        VolumeScale = volumeScale;
        Active = true;
        StartFrame = Time.FrameCount;
        Id = ++_nextId;
    }

    public void Stop()
    {
        Active = false;
        Stopped = true;
        Position = 0;
        Id = ++_nextId;
    }

    /// <summary>Moves the game-side cursor by <paramref name="seconds"/> at <paramref name="pitch"/>; false when a one-time clip ends.</summary>
    public bool Advance(double seconds, float pitch, bool loop)
    {
        if (!Active || Clip is null) return false;
        if (StartFrame == Time.FrameCount) return true; // started during this frame: it begins sounding now
        var frames = Clip.Frames;
        Position += seconds * pitch * Clip.SampleRate;
        if (Position < frames) return true;
        if (loop && frames > 0)
        {
            Position %= frames;
            return true;
        }
        Active = false;
        Position = 0;
        return false;
    }
}
