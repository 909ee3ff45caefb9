using System.Numerics;

namespace Roostertail.Engine;

/// <summary>
/// Keeps the enabled sources and listeners, advances playback by real frame time after late
/// update, works out each source's loudness and stereo position from the listener, then lets the
/// output device (if any) take its mix. Without a device the same states advance silently.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    /// <summary>How far a positional sound may lean to one ear (0 = centred, 1 = hard left or right).</summary>
    public const float MaxPan = 0.6f;

    // Room for every source a race plays at once (its pooled sounds included), so none joins by growing the list.
    private readonly List<AudioSource> _sources = new(128);
    private readonly List<AudioListener> _listeners = [];
    private readonly List<AudioSource> _heldByPause = [];

    private AudioSystem()
    {
        Mixer = new AudioMixer(_sources);
    }

    /// <summary>The output device, set by the windowed backend; null when headless or silent.</summary>
    public static IAudioBackend? Backend { get; set; }

    /// <summary>Where the final mix is recorded, if anywhere (the host's --record-audio); survives engine resets.</summary>
    public static AudioRecorder? Recorder { get; set; }

    /// <summary>The running system, created on first use.</summary>
    public static AudioSystem Current => EngineSystems.GetOrAdd(static () => new AudioSystem());

    public int Order => 1000;

    public AudioMixer Mixer { get; }

    public int SourceCount => _sources.Count;

    internal AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    internal void Register(AudioSource source)
    {
        if (source.SystemSlot >= 0) return;
        source.SystemSlot = _sources.Count;
        _sources.Add(source);
    }

    internal void Unregister(AudioSource source)
    {
        var slot = source.SystemSlot;
        if (slot < 0 || slot >= _sources.Count || _sources[slot] != source) return;
        var last = _sources.Count - 1;
        _sources[slot] = _sources[last];
        _sources[slot].SystemSlot = slot;
        _sources.RemoveAt(last);
        source.SystemSlot = -1;
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Holds every sound playing now where it is (the game is paused); sounds started afterwards play.</summary>
    public void PauseAll()
    {
        foreach (var source in _sources)
        {
            if (!source.IsPlaying) continue;
            source.Pause();
            _heldByPause.Add(source);
        }
    }

    /// <summary>Lets the sounds held by <see cref="PauseAll"/> go on.</summary>
    public void ResumeAll()
    {
        foreach (var source in _heldByPause)
        {
            if (source.SystemSlot >= 0) source.UnPause();
        }
        _heldByPause.Clear();
    }

    public void LateFrame()
    {
        double dt = Time.UnscaledDeltaTime;
        var listener = Listener;
        var hasListener = listener is not null;
        var ears = hasListener ? listener!.Transform.Position : Vector3.Zero;
        var right = hasListener ? listener!.Transform.Right : Vector3.UnitX;
        var master = AudioListener.Volume;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            source.Advance(dt);
            UpdateGains(source, hasListener, ears, right, master);
        }
        if (Backend is { } backend) UpdateBackend(backend);
        else if (Recorder is { } recorder) recorder.Pull(Mixer, dt);
    }

    private void UpdateBackend(IAudioBackend backend)
    {
        try
        {
            backend.Update(Mixer);
        }
        catch (Exception e)
        {
            // A failing device must not stop the game: carry on silently.
            Log.Exception(e, "the sound output");
            Log.Warning("Sound output failed; the game goes on without sound.");
            if (ReferenceEquals(Backend, backend)) Backend = null;
        }
    }

    private static void UpdateGains(AudioSource source, bool hasListener, Vector3 ears, Vector3 right, float master)
    {
        var blend = source.SpatialBlend;
        var attenuation = 1f;
        var pan = 0f;
        if (hasListener && blend > 0f)
        {
            var offset = source.Transform.Position - ears;
            var distance = offset.Length();
            if (!float.IsFinite(distance)) distance = float.PositiveInfinity;
            var rolloff = AudioRolloff.Evaluate(source.RolloffMode, distance, source.MinDistance, source.MaxDistance);
            attenuation = 1f + (rolloff - 1f) * blend;
            if (distance > 1e-4f && float.IsFinite(distance))
            {
                // Lean toward the side it is on, fading in over the first minimum distance so a sound on the listener stays centred.
                var side = Vector3.Dot(offset / distance, right);
                pan = Math.Clamp(side, -1f, 1f) * MaxPan * blend * Math.Min(1f, distance / source.MinDistance);
            }
        }
        source.Attenuation = attenuation;
        var gain = source.Mute ? 0f : source.Volume * attenuation * master;
        source.GainLeft = gain * (pan > 0f ? 1f - pan : 1f);
        source.GainRight = gain * (pan < 0f ? 1f + pan : 1f);
    }

    public void Shutdown()
    {
        foreach (var source in _sources.ToArray())
        {
            source.Stop();
            source.SystemSlot = -1;
        }
        _sources.Clear();
        _listeners.Clear();
        Mixer.ClearTails();
        _heldByPause.Clear();
        AudioListener.ResetVolume();
    }
}
