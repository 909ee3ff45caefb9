namespace Roostertail.Engine;

/// <summary>
/// The ears of the scene, usually on the main camera: positional sources are heard from here.
/// With several enabled, the one enabled last listens; with none, every source is heard at full
/// volume from straight ahead.
/// </summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    /// <summary>Master volume 0…1 over every source (the loading screen fades it in).</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The listener in use, or null.</summary>
    public static AudioListener? Active => EngineSystems.Get<AudioSystem>()?.Listener;

    protected internal override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current.RemoveListener(this);

    internal static void ResetVolume() => _volume = 1f;
}
