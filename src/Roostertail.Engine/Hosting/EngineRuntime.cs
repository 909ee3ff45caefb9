namespace Roostertail.Engine;

/// <summary>Process-wide engine state, reset when a host starts so each host (and each test) begins clean.</summary>
public static class EngineRuntime
{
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
    }
}
