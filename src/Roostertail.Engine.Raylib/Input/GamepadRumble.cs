namespace Roostertail.Engine.Raylib;

/// <summary>
/// The desktop's vibrator: a connected gamepad that can rumble (looked for again when it is
/// plugged in later). Without one each request is logged and dropped.
/// </summary>
public sealed class GamepadRumble : IWindowModule
{
    /// <summary>The pad's motors at the phone's "default strength": firm, not violent.</summary>
    public const float Strength = 0.6f;

    // Looking for a pad costs a file read: at most once every few seconds.
    private const float SearchIntervalSeconds = 3f;

    private readonly string _deviceList;
    private EvdevRumble? _pad;
    private float _nextSearch;
    private bool _reportedMissing;

    public GamepadRumble(string deviceList = InputDeviceList.DefaultPath)
    {
        _deviceList = deviceList;
    }

    /// <summary>Requests that reached a pad.</summary>
    public int Rumbles { get; private set; }

    public void Open() => Haptics.Backend = Vibrate;

    public void Close()
    {
        if (Haptics.Backend == Vibrate) Haptics.Backend = null;
        _pad?.Dispose();
        _pad = null;
    }

    private void Vibrate(int milliseconds)
    {
        if (_pad is null && Time.UnscaledTime >= _nextSearch) Search();
        if (_pad is { } pad && pad.Rumble(milliseconds, Strength))
        {
            Rumbles++;
            return;
        }
        if (_pad is not null)
        {
            // Unplugged, or it stopped taking effects: look again later.
            Log.Info($"The gamepad '{_pad.Name}' stopped taking vibrations.");
            _pad.Dispose();
            _pad = null;
        }
        Log.Debug($"Vibration of {milliseconds} ms: no gamepad to rumble.");
    }

    private void Search()
    {
        _nextSearch = Time.UnscaledTime + SearchIntervalSeconds;
        if (!OperatingSystem.IsLinux() || InputDeviceList.FirstRumblePad(_deviceList) is not { } device)
        {
            if (!_reportedMissing) Log.Info("No gamepad that can rumble: vibrations are logged and dropped.");
            _reportedMissing = true;
            return;
        }
        _pad = EvdevRumble.Open(device, out var reason);
        if (_pad is null)
        {
            if (!_reportedMissing) Log.Warning($"The gamepad '{device.Name}' cannot rumble: {reason}.");
            _reportedMissing = true;
            return;
        }
        _reportedMissing = false;
        Log.Info($"Vibrations rumble the gamepad '{device.Name}' ({device.EventNode}).");
    }
}
