namespace Roostertail.Engine;

/// <summary>
/// Clips made once per process and kept by name, so reloading a scene never synthesises again.
/// Engine resets leave it alone on purpose. Different clips may be made on several threads at once;
/// a clip asked for while it is being made waits for that one.
/// </summary>
public static class ClipCache
{
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static int Count
    {
        get
        {
            lock (Gate) return Clips.Values.Count(c => c.IsValueCreated);
        }
    }

    /// <summary>The clip named <paramref name="name"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public static AudioClip GetOrCreate(string name, Func<AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(make);
        Lazy<AudioClip> entry;
        lock (Gate)
        {
            if (!Clips.TryGetValue(name, out entry!))
            {
                entry = new Lazy<AudioClip>(() => make() ?? throw new InvalidOperationException($"Making clip '{name}' gave nothing."));
                Clips[name] = entry;
            }
        }
        try
        {
            return entry.Value;
        }
        catch
        {
            // A failed recipe is not remembered: the next request tries again and sees the error itself.
            lock (Gate)
            {
                if (Clips.TryGetValue(name, out var current) && current == entry) Clips.Remove(name);
            }
            throw;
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
        Lazy<AudioClip>? entry;
        lock (Gate) Clips.TryGetValue(name, out entry);
        clip = entry is { IsValueCreated: true } ? entry.Value : null!;
        return clip is not null;
    }
}
