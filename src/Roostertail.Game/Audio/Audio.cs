using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Plays the game's sounds on pooled sound objects, and its music. <see cref="enabled"/> is the
/// switch for all of it; the stored sound and music switches each silence their half as well.
/// </summary>
public static partial class Audio
{
    public static bool enabled = true;

    /// <summary>Sound effects are heard: all audio on and the sound switch on.</summary>
    public static bool SoundsAudible => enabled && Tessaly.Prefs.soundEnabled;

    /// <summary>Music and the level's background loop are heard: all audio on and the music switch on.</summary>
    public static bool MusicAudible => enabled && Tessaly.Prefs.musicEnabled;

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
        if (!SoundsAudible || clip is null) return null;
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

    /// <summary>The clip <paramref name="group"/> picks; nothing when it has none.</summary>
    public static GameSound? PlayClipAt(AudioGroup? group, Vector3 pos, float vol, float spacBl, bool useTimeScale, bool loop) =>
        group?.GetClip() is { } clip ? PlayClipAt(clip, pos, vol, spacBl, useTimeScale, loop) : null;

    /// <summary>A random clip of <paramref name="clips"/>, timed in real time; nothing for an empty list.</summary>
    public static GameSound? PlayClipAt(List<AudioClip>? clips, Vector3 pos, float vol, float spacBl, bool loop)
    {
        if (clips is null || clips.Count == 0) return null;
        return PlayClipAt(clips[Rand.Range(0, clips.Count - 1)], pos, vol, spacBl, false, loop);
    }

    /// <summary>A sound heard the same everywhere.</summary>
    public static GameSound? PlayClip(AudioClip? clip, float vol, bool loop) => PlayClipAt(clip, Vector3.Zero, vol, 0f, false, loop);

    public static GameSound? PlayClip(List<AudioClip>? clips, float vol, bool loop)
    {
        if (clips is null || clips.Count == 0) return null;
        return PlayClip(clips[Rand.Range(0, clips.Count - 1)], vol, loop);
    }

    public static GameSound? PlayClip(AudioGroup? group, float vol, bool loop) =>
        group?.GetClip() is { } clip ? PlayClip(clip, vol, loop) : null;

    /// <summary>A random group of <paramref name="groups"/>, then its clip.</summary>
    public static GameSound? PlayClip(List<AudioGroup>? groups, float vol, bool loop)
    {
        if (groups is null || groups.Count == 0) return null;
        return PlayClip(groups[Rand.Range(0, groups.Count - 1)], vol, loop);
    }
}
