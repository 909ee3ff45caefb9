using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Plays the game's sounds; switched off as a whole by the options screen.</summary>
public static class Audio
{
    public static bool enabled = true;

    // Filled anew for every sound (main thread only): the pooled object copies the values.
    private static readonly GameSound.AudioSettings SoundSettings = new();
    private static readonly AudioPooledObject.PooledObjectAudioSettings PooledSettings = new(true, SoundSettings, 0f, false);

    /// <summary>
    /// Plays <paramref name="clip"/> once (or looping) at <paramref name="pos"/> on a pooled sound object;
    /// a one-shot goes back to the pool after the clip's length in game time (<paramref name="useTimeScale"/>)
    /// or real time. None while sound is off.
    /// </summary>
    public static GameSound? PlayClipAt(AudioClip? clip, Vector3 pos, float vol, float spacBl, bool useTimeScale, bool loop)
    {
        if (!enabled || clip is null) return null;
        if (ObjectPooling.Instance is not { } pool)
        {
            Log.Error("Object Pooling script is not present in the scene!");
            return null;
        }
        SoundSettings.volume = vol;
        SoundSettings.isAmbient = false;
        SoundSettings.distanceVolume = 1f;
        SoundSettings.attachedToTransform = null;
        SoundSettings.localOffset = Vector3.Zero;
        SoundSettings.offset = Vector3.Zero;
        SoundSettings.audioClip = clip;
        PooledSettings.position = pos;
        PooledSettings.enabled = true;
        PooledSettings.spatialBlend = spacBl;
        PooledSettings.loop = loop;
        var pooled = pool.GetAudioObject(PooledSettings);
        SoundSettings.audioClip = null;
        pooled.Play();
        pooled.ReturnAfterUsed(useTimeScale);
        return pooled.gameSound;
    }

    /// <summary>A random clip of <paramref name="clips"/>; nothing for an empty list.</summary>
    public static GameSound? PlayClipAt(List<AudioClip>? clips, Vector3 pos, float vol, float spacBl, bool loop)
    {
        if (clips is null || clips.Count == 0) return null;
        return PlayClipAt(clips[Rand.Range(0, clips.Count - 1)], pos, vol, spacBl, false, loop);
    }

    public static GameSound? PlayClip(AudioClip? clip, float vol, bool loop) => PlayClipAt(clip, Vector3.Zero, vol, 0f, false, loop);
}
