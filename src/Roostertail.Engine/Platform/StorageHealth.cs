namespace Roostertail.Engine;

/// <summary>
/// Whether what the game keeps on disk is actually reaching it. Each store (the preferences, a
/// save file) reports its writes; one whose last write failed stays listed until a write of it
/// succeeds. The game shows the player when something is not being saved, and a headless run that
/// ends with a store still failing exits with an error instead of success.
/// </summary>
public static class StorageHealth
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, string> Failing = new(StringComparer.Ordinal);

    /// <summary>Raised when the set of failing stores changes (from failing to fine or back).</summary>
    public static event Action? Changed;

    /// <summary>True while some store's last write failed.</summary>
    public static bool IsFailing
    {
        get
        {
            lock (Gate) return Failing.Count > 0;
        }
    }

    /// <summary>One line naming what is not being saved and why; null while everything saves.</summary>
    public static string? Problem
    {
        get
        {
            lock (Gate)
            {
                if (Failing.Count == 0) return null;
                var names = string.Join(", ", Failing.Keys.Order(StringComparer.Ordinal));
                return $"{names} could not be saved: {Failing.Values.First()}";
            }
        }
    }

    public static void Failed(string store, string reason)
    {
        bool added;
        lock (Gate)
        {
            added = !Failing.ContainsKey(store);
            Failing[store] = reason;
        }
        if (added) Changed?.Invoke();
    }

    public static void Saved(string store)
    {
        bool removed;
        lock (Gate) removed = Failing.Remove(store);
        if (removed) Changed?.Invoke();
    }

    internal static void Reset()
    {
        lock (Gate) Failing.Clear();
        Changed = null;
    }
}
