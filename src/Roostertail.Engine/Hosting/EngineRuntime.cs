namespace Roostertail.Engine;

/// <summary>Process-wide engine state, reset when a host starts so each host (and each test) begins clean.</summary>
public static class EngineRuntime
{
    // Never cleared: a game registers once for the process.
    private static readonly List<Action> GameResets = [];

    /// <summary>
    /// Adds the reset of a game's own process state, run after the engine's on every host start and
    /// end, so fixtures that build their scenes on a bare host start clean too.
    /// </summary>
    public static void AddGameReset(Action reset)
    {
        if (!GameResets.Contains(reset)) GameResets.Add(reset);
    }

    public static void Reset()
    {
        SceneRuntime.Reset();
        EngineSystems.Reset();
        Lifecycle.Reset();
        Sequences.Reset();
        Tween.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        GameLoop.Reset();
        Application.Reset();
        Preferences.Unload();
        AudioListener.ResetVolume();
        RemoteSettings.Reset();
        GamesServices.Reset();
        LocalNotifications.Reset();
        UrlOpener.Reset();
        Reachability.Reset();
        Haptics.Reset();
        Clock.Reset();
        Analytics.Reset();
        StorageHealth.Reset();
        foreach (var reset in GameResets) reset();
    }
}
