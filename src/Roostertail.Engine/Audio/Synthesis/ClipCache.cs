namespace Roostertail.Engine;

/// <summary>
/// Clips made once per process and kept by name, so reloading a scene never synthesises again.
/// Engine resets leave it alone on purpose.
/// </summary>
public static class ClipCache
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static int Count
    {
        get
        {
            lock (Gate) return Clips.Count;
        }
    }

    /// <summary>The clip named <paramref name="name"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public static AudioClip GetOrCreate(string name, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        lock (Gate)
        {
            if (Clips.TryGetValue(name, out var clip)) return clip;
            clip = make();
            if (clip is null) throw new InvalidOperationException($"Making clip '{name}' gave nothing.");
            Clips[name] = clip;
            return clip;
        }
    }

    /// <summary>A signal made once and cached as a clip named <paramref name="name"/>.</summary>
    public static AudioClip GetOrCreate(string name, Func<Signal> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return GetOrCreate(name, () => make().ToClip(name));
    }

    public static bool TryGet(string name, out AudioClip clip)
    {
        lock (Gate) return Clips.TryGetValue(name, out clip!);
    }
}
