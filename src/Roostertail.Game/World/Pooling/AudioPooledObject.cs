using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A pooled sound: one audio source driven by a <see cref="GameSound"/>.</summary>
public class AudioPooledObject : PooledObject
{
    public class PooledObjectAudioSettings : PooledObjectSettings
    {
        public GameSound.AudioSettings audioSettings;

        /// <summary>0 = heard the same everywhere, 1 = fully positional.</summary>
        public float spatialBlend;
        public bool loop;

        public PooledObjectAudioSettings(Vector3 position, bool enabled, GameSound.AudioSettings audioSettings, float spatialBlend, bool loop)
            : base(position, enabled)
        {
            this.audioSettings = audioSettings;
            this.spatialBlend = spatialBlend;
            this.loop = loop;
        }

        public PooledObjectAudioSettings(bool enabled, GameSound.AudioSettings audioSettings, float spatialBlend, bool loop)
            : this(Vector3.Zero, enabled, audioSettings, spatialBlend, loop)
        {
        }
    }

    public const float DefaultMinDistance = 1f;
    public const float DefaultMaxDistance = 500f;

    public GameSound? gameSound;

    public override void OnCreate()
    {
        base.OnCreate();
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        gameSound = GameObject.AddComponent<GameSound>();
        gameSound.source = source;
    }

    public override void Initialize(PooledObjectSettings settings)
    {
        if (settings is not PooledObjectAudioSettings audio)
        {
            Log.Error("Audio settings got invalid settings");
            return;
        }
        base.Initialize(settings);
        if (gameSound is null) return;
        gameSound.Initialize(audio.audioSettings);
        if (gameSound.source is not { } source) return;
        source.PlayOnAwake = false;
        source.Loop = audio.loop;
        source.SpatialBlend = audio.spatialBlend;
        // Callers tune pitch and distances after playing; the next sound on this object starts from the defaults.
        source.Pitch = 1f;
        source.MinDistance = DefaultMinDistance;
        source.MaxDistance = DefaultMaxDistance;
    }

    public void Play() => gameSound?.source?.Play();

    /// <summary>Goes back to the pool once the clip has played; a looping sound stays with its owner.</summary>
    public void ReturnAfterUsed(bool useTimeScale)
    {
        if (gameSound?.source is not { } source || source.Loop) return;
        ObjectPooling.Instance?.ReturnObject(this, source.Clip?.Length ?? 0f, useTimeScale);
    }
}
