namespace Roostertail.Engine;

/// <summary>Scenes are registered by name with a builder that creates their objects.</summary>
public static class SceneManager
{
    public static void Register(string name, Action builder) => SceneRuntime.Register(name, builder);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(string name) => SceneRuntime.RequestLoad(name);

    /// <summary>Loads at once; hosts use it for the first scene.</summary>
    public static void LoadSceneNow(string name) => SceneRuntime.LoadNow(name);

    public static string ActiveSceneName => SceneRuntime.CurrentScene.Name;

    public static bool IsLoadPending => SceneRuntime.RequestedScene is not null;

    public static IReadOnlyList<GameObject> RootObjects => SceneRuntime.RootObjects;

    public static event Action<string>? SceneLoaded
    {
        add => SceneRuntime.SceneLoaded += value;
        remove => SceneRuntime.SceneLoaded -= value;
    }

    public static event Action? SceneUnloading
    {
        add => SceneRuntime.SceneUnloading += value;
        remove => SceneRuntime.SceneUnloading -= value;
    }
}
