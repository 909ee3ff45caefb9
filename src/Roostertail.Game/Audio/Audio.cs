using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Plays the game's sounds; switched off as a whole by the options screen.</summary>
public static class Audio
{
    public static bool enabled = true;

    /// <summary>Plays <paramref name="clip"/> once (or looping) at <paramref name="pos"/>; none while sound is off.</summary>
    public static GameSound? PlayClipAt(AudioClip? clip, Vector3 pos, float vol, float spacBl, bool useTimeScale, bool loop)
    {
        _ = useTimeScale;
        if (!enabled || clip is null) return null;
        var carrier = new GameObject("Sound " + clip.Name);
        carrier.Transform.Position = pos;
        var source = carrier.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        source.SpatialBlend = spacBl;
        var sound = carrier.AddComponent<GameSound>();
        sound.source = source;
        sound.volume = vol;
        source.Volume = vol;
        source.Play();
        if (!loop) GameObject.Destroy(carrier, clip.Length + 0.1f);
        return sound;
    }

    /// <summary>A random clip of <paramref name="clips"/>; nothing for an empty list.</summary>
    public static GameSound? PlayClipAt(List<AudioClip>? clips, Vector3 pos, float vol, float spacBl, bool loop)
    {
        if (clips is null || clips.Count == 0) return null;
        return PlayClipAt(clips[Rand.Range(0, clips.Count - 1)], pos, vol, spacBl, false, loop);
    }

    public static GameSound? PlayClip(AudioClip? clip, float vol, bool loop) => PlayClipAt(clip, Vector3.Zero, vol, 0f, false, loop);
}
