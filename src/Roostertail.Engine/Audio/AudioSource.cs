namespace Roostertail.Engine;

/// <summary>
/// Plays clips from its object's position. Loudness = <see cref="Volume"/> × distance factor
/// (blended in by <see cref="SpatialBlend"/>) × <see cref="AudioListener.Volume"/>. Playback
/// follows real frame time × <see cref="Pitch"/>, with or without an audio device, so
/// <see cref="IsPlaying"/> and <see cref="Time"/> are the same headless and windowed. Disabling
/// the source (or its object) stops it; enabling it plays <see cref="Clip"/> when
/// <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MaxPitch = 4f;
    internal const int OneShotCapacity = 8;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;

    internal AudioVoice Main;
    internal AudioVoice[]? OneShots;
    internal int SystemSlot = -1;
    internal float GainLeft;
    internal float GainRight;
    private bool _warnedDisabled;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (Main.Active) StopVoice(ref Main, Loop);
            _clip = value;
        }
    }

    /// <summary>0…1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Sanitize(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0…<see cref="MaxPitch"/>: 2 plays an octave up in half the time; 0 holds still.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Sanitize(value, 0f, MaxPitch);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Play <see cref="Clip"/> whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 = heard the same everywhere, 1 = fully positional.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Sanitize(value, 0f, 1f);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Full volume within this distance of the listener.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set
        {
            _minDistance = Sanitize(value, AudioRolloff.SmallestMinDistance, float.MaxValue);
            if (_maxDistance < _minDistance) _maxDistance = _minDistance;
        }
    }

    /// <summary>Beyond this distance the sound grows no quieter (logarithmic) or is silent (linear).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set
        {
            _maxDistance = Sanitize(value, AudioRolloff.SmallestMinDistance, float.MaxValue);
            if (_minDistance > _maxDistance) _minDistance = _maxDistance;
        }
    }

    /// <summary>Playing and not paused: the main clip or any one-shot.</summary>
    public bool IsPlaying => !IsPaused && IsSounding;

    public bool IsPaused { get; private set; }

    /// <summary>Position in the main clip, in seconds of the clip; setting it seeks (kept inside the clip; ignored when nothing plays).</summary>
    public float Time
    {
        get => Main.Active && _clip is not null ? (float)(Main.Position / _clip.SampleRate) : 0f;
        set
        {
            if (!Main.Active || _clip is null || !float.IsFinite(value)) return;
            var frames = _clip.Frames;
            var position = Math.Clamp((double)value * _clip.SampleRate, 0, Math.Max(0, frames - 1));
            FadeOutMixed(Main, Loop);
            Main.Start(_clip, 1f, position);
        }
    }

    /// <summary>Distance factor of the last frame, with the spatial blend applied (1 when not positional or without a listener).</summary>
    public float Attenuation { get; internal set; } = 1f;

    /// <summary>What the mixer applies: volume × attenuation × master volume, 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * Attenuation * AudioListener.Volume;

    internal bool IsSounding
    {
        get
        {
            if (Main.Active) return true;
            if (OneShots is null) return false;
            foreach (ref readonly var v in OneShots.AsSpan())
            {
                if (v.Active) return true;
            }
            return false;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start; nothing without a clip or while the source is off.</summary>
    public void Play()
    {
        if (_clip is null) return;
        if (!IsActiveAndEnabled)
        {
            WarnDisabled();
            return;
        }
        IsPaused = false;
        FadeOutMixed(Main, Loop);
        Main.Start(_clip, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever else plays, scaled by <paramref name="volumeScale"/>; never loops.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        if (!IsActiveAndEnabled)
        {
            WarnDisabled();
            return;
        }
        OneShots ??= new AudioVoice[OneShotCapacity];
        IsPaused = false;
        ref var slot = ref OneShots[FreeOneShotSlot(OneShots)];
        FadeOutMixed(slot, false);
        slot.Start(clip, Sanitize(volumeScale, 0f, float.MaxValue));
    }

    // A slot the mixer has finished with, else one whose clip has ended, else the one furthest through.
    private static int FreeOneShotSlot(AudioVoice[] slots)
    {
        var ended = -1;
        var oldest = 0;
        var oldestProgress = -1.0;
        for (var i = 0; i < slots.Length; i++)
        {
            ref readonly var v = ref slots[i];
            if (!v.Active)
            {
                if (v.Clip is null || (v.MixDone && v.MixId == v.Id)) return i;
                if (ended < 0) ended = i;
                continue;
            }
            var progress = v.Clip is { Frames: > 0 } c ? v.Position / c.Frames : 1.0;
            if (progress > oldestProgress)
            {
                oldestProgress = progress;
                oldest = i;
            }
        }
        return ended >= 0 ? ended : oldest;
    }

    /// <summary>Stops the clip and every one-shot and rewinds.</summary>
    public void Stop()
    {
        // A paused source is not in the mix, so it has nothing to fade.
        var fade = !IsPaused;
        IsPaused = false;
        if (Main.Clip is not null) StopVoice(ref Main, Loop, fade);
        if (OneShots is null) return;
        for (var i = 0; i < OneShots.Length; i++)
        {
            if (OneShots[i].Clip is not null) StopVoice(ref OneShots[i], false, fade);
        }
    }

    private void StopVoice(ref AudioVoice voice, bool loop, bool fade = true)
    {
        if (fade) FadeOutMixed(voice, loop);
        voice.Stop();
    }

    // The mixer carries on briefly with what it was playing, fading it out, so a cut never clicks.
    private void FadeOutMixed(in AudioVoice voice, bool loop)
    {
        if (voice.Clip is null || IsPaused) return;
        EngineSystems.Get<AudioSystem>()?.Mixer.FadeOut(voice, _pitch, loop);
    }

    /// <summary>Holds playback where it is; <see cref="UnPause"/> goes on, <see cref="Play"/> restarts.</summary>
    public void Pause()
    {
        if (IsSounding) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Advances the game-side playback by <paramref name="seconds"/> of real time.</summary>
    internal void Advance(double seconds)
    {
        if (IsPaused) return;
        Main.Advance(seconds, _pitch, Loop);
        if (OneShots is null) return;
        for (var i = 0; i < OneShots.Length; i++) OneShots[i].Advance(seconds, _pitch, false);
    }

    protected internal override void Awake()
    {
        // A copy starts silent whatever its template was doing.
        Main = default;
        OneShots = null;
        SystemSlot = -1;
        IsPaused = false;
    }

    protected internal override void OnEnable()
    {
        AudioSystem.Current.Register(this);
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        AudioSystem.Current.Unregister(this);
    }

    private void WarnDisabled()
    {
        if (_warnedDisabled) return;
        _warnedDisabled = true;
        Log.Warning($"A switched-off audio source cannot play ('{GameObject.Name}'); switch it on first.");
    }

    private static float Sanitize(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);
}
