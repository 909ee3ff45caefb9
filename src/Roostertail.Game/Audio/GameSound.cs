using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>One audio source with its own volume; the boats' engine, water and wind loops and the pooled one-shots.</summary>
public class GameSound : Component
{
    /// <summary>The values that set up a pooled sound.</summary>
    public class AudioSettings
    {
        public float volume = 1f;
        public bool isAmbient;
        public float distanceVolume = 1f;
        public Transform? attachedToTransform;
        public Vector3 localOffset;
        public Vector3 offset;
        public AudioClip? audioClip;
    }

    public AudioSource? source;
    public bool isAmbient;

    /// <summary>The level's background loop: the music switch of the options screen silences it.</summary>
    public bool isMusic;

    public float distanceVolume = 1f;
    public float volume = 1f;

    /// <summary>A fade on top of the volume its owner sets every frame (the engine's fade at the run's end).</summary>
    public float fade = 1f;

    public Transform? attachedToTransform;
    public Vector3 localOffset;
    public Vector3 offset;

    protected override void Awake() => source ??= GetComponent<AudioSource>();

    /// <summary>Copies the settings, puts the clip on the source and applies the volume at once.</summary>
    public void Initialize(AudioSettings settings)
    {
        source ??= GetComponent<AudioSource>();
        volume = settings.volume;
        isAmbient = settings.isAmbient;
        distanceVolume = settings.distanceVolume;
        attachedToTransform = settings.attachedToTransform;
        localOffset = settings.localOffset;
        offset = settings.offset;
        if (source is not null) source.Clip = settings.audioClip;
        SetVolume();
    }

    /// <summary>Own volume × distance fade (ambient sounds only) × the sound setting; silent while sound (or, for the background loop, music) is off.</summary>
    public void SetVolume()
    {
        if (source is null) return;
        if (!(isMusic ? Audio.MusicAudible : Audio.SoundsAudible))
        {
            source.Volume = 0f;
            return;
        }
        if (isAmbient && Camera.Main is { } camera)
        {
            var d = Vector3.Distance(camera.Transform.Position, Transform.Position);
            var span = source.MaxDistance - source.MinDistance;
            distanceVolume = span > 0f ? Mathf.Clamp01(1f - (d - source.MinDistance) / span) : (d <= source.MinDistance ? 1f : 0f);
        }
        source.Volume = volume * distanceVolume * fade * Tessaly.Prefs.soundVolume;
    }

    protected override void Update() => SetVolume();

    protected override void LateUpdate()
    {
        if (attachedToTransform is null) return;
        Transform.Position = attachedToTransform.Position + Vector3.Transform(localOffset, attachedToTransform.Rotation) + offset;
    }
}
