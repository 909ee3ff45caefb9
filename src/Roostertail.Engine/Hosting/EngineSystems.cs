namespace Roostertail.Engine;

/// <summary>The subsystems taking part in the frame loop.</summary>
public static class EngineSystems
{
    private static readonly List<IEngineSystem> Systems = [];

    public static IReadOnlyList<IEngineSystem> All => Systems;

    public static void Add(IEngineSystem system)
    {
        if (Systems.Contains(system)) return;
        Systems.Add(system);
        Systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public static T? Get<T>() where T : class, IEngineSystem
    {
        foreach (var s in Systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    /// <summary>The registered system of this type, created and added on first use.</summary>
    public static T GetOrAdd<T>(Func<T> create) where T : class, IEngineSystem
    {
        var existing = Get<T>();
        if (existing is not null) return existing;
        var system = create();
        Add(system);
        return system;
    }

    internal static void FixedStep(float dt)
    {
        for (var i = 0; i < Systems.Count; i++)
        {
            try
            {
                Systems[i].FixedStep(dt);
            }
            catch (Exception e)
            {
                // A failing system is logged; the frame and the game go on.
                Log.Exception(e, Systems[i].GetType().Name);
            }
        }
    }

    internal static void LateFrame()
    {
        for (var i = 0; i < Systems.Count; i++)
        {
            try
            {
                Systems[i].LateFrame();
            }
            catch (Exception e)
            {
                // A failing system is logged; the frame and the game go on.
                Log.Exception(e, Systems[i].GetType().Name);
            }
        }
    }

    internal static void SceneUnloading()
    {
        for (var i = 0; i < Systems.Count; i++)
        {
            try
            {
                Systems[i].SceneUnloading();
            }
            catch (Exception e)
            {
                // A failing system is logged; the frame and the game go on.
                Log.Exception(e, Systems[i].GetType().Name);
            }
        }
    }

    internal static void Reset()
    {
        foreach (var s in Systems.ToArray())
        {
            try
            {
                s.Shutdown();
            }
            catch (Exception e)
            {
                Log.Exception(e, s.GetType().Name);
            }
        }
        Systems.Clear();
    }
}
