using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Alternative clips for one sound and the rule that picks among them: always the first, any at
/// random, each in turn, or by how fast something was going.
/// </summary>
public class AudioGroup
{
    public enum Type { One = 0, Random = 1, Sequence = 2, Velocity = 3 }

    /// <summary>Kept with the data; playback does not use it.</summary>
    public enum PlaybackType { Loop = 0, PingPong = 1 }

    public Type type;
    public PlaybackType playbackType;
    public bool reverse;

    /// <summary>Speeds mapped to the first and the last clip of a <see cref="Type.Velocity"/> group.</summary>
    public float minVelocity;
    public float maxVelocity = 1f;

    public List<AudioClip> clipList = [];

    private int _next;

    /// <summary>
    /// None without clips. Otherwise: a random clip for <see cref="Type.Random"/>, the next one in
    /// turn for <see cref="Type.Sequence"/>, else the first (a velocity group without a speed).
    /// </summary>
    public AudioClip? GetClip()
    {
        if (clipList is not { Count: > 0 } clips) return null;
        if (type == Type.Sequence)
        {
            var clip = clips[_next % clips.Count];
            _next = (_next + 1) % clips.Count;
            return clip;
        }
        return clips[GetClipIndex()];
    }

    /// <summary>Entry <paramref name="id"/>, kept inside the list; none for an empty list.</summary>
    public AudioClip? GetClip(int id)
    {
        if (clipList is not { Count: > 0 } clips) return null;
        return clips[Math.Clamp(id, 0, clips.Count - 1)];
    }

    /// <summary>
    /// For a <see cref="Type.Velocity"/> group, the clip whose place in the list matches where
    /// <paramref name="velocity"/> lies between <see cref="minVelocity"/> and <see cref="maxVelocity"/>
    /// (the nearest entry); for any other group, as <see cref="GetClip()"/>.
    /// </summary>
    public AudioClip? GetClipForVelocity(float velocity)
    {
        if (type != Type.Velocity) return GetClip();
        if (clipList is not { Count: > 0 } clips) return null;
        var t = Mathf.InverseLerp(minVelocity, maxVelocity, float.IsFinite(velocity) ? velocity : minVelocity);
        return clips[(int)MathF.Round(t * (clips.Count - 1))];
    }

    public int GetRandomId() => Rand.Range(0, Math.Max(0, (clipList?.Count ?? 0) - 1));

    /// <summary>A random index for a <see cref="Type.Random"/> group with clips, else 0.</summary>
    public int GetClipIndex() => type == Type.Random && clipList is { Count: > 0 } ? GetRandomId() : 0;
}
