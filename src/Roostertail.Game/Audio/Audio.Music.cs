using Roostertail.Engine;

namespace Roostertail.Game;

// Music: one track at a time on its own object that outlives scene loads.
public static partial class Audio
{
    public const string MusicObjectName = "MusicTrack";

    /// <summary>Stops the current music and plays <paramref name="track"/>; none (and an error) without a track.</summary>
    public static GameMusic? PlayTrack(AudioClip? track, bool loop)
    {
        if (track is null)
        {
            Log.Error("Trying to play a non-existant music track");
            return null;
        }
        GameMusic.current?.Stop();
        GameMusic.current = null;
        var go = new GameObject(MusicObjectName);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = track;
        source.Loop = loop;
        source.SpatialBlend = 0f;
        var music = go.AddComponent<GameMusic>();
        music.source = source;
        music.volume = 1f;
        music.UpdateVolume();
        GameObject.DontDestroyOnLoad(go);
        source.Play();
        // A track that ends goes away by itself (game time would stop with a paused game: count real time).
        if (!loop) music.DestroyAfterRealSeconds(track.Length);
        GameMusic.current = music;
        return music;
    }

    /// <summary>Fades the current music out while <paramref name="track"/> fades in, both over <paramref name="duration"/> seconds.</summary>
    public static GameMusic? PlayTrackFade(AudioClip? track, float duration, bool loop)
    {
        var old = GameMusic.current;
        old?.FadeOut(duration);
        // The old track finishes its fade on its own; PlayTrack must not cut it off.
        GameMusic.current = null;
        var music = PlayTrack(track, loop);
        if (music is null)
        {
            GameMusic.current = old;
            return null;
        }
        music.StartFade(duration);
        return music;
    }

    public static void StopAllMusic()
    {
        GameMusic.current?.Stop();
        GameMusic.current = null;
    }

    public static void StopAllMusicFade(float duration)
    {
        GameMusic.current?.FadeOut(duration);
        GameMusic.current = null;
    }
}
