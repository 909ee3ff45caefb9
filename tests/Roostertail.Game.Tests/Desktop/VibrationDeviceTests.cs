/*
 * Checks vibration at two levels: the game-facing Vibration calls, and the lookup of a gamepad
 * that can rumble. The constructor points Haptics.Backend at a list, so each request that gets
 * through is recorded as its length in milliseconds. The lookup tests parse a sample of the
 * kernel's device list instead of reading the machine's own. Vibration.isEnabled is static, so it
 * is switched on before each test and again in Dispose.
 */
using Roostertail.Engine;
using Roostertail.Engine.Raylib;

namespace Roostertail.Game.Tests.Desktop;

/// <summary>Vibration on the desktop: the switch, the fixed lengths, and finding a gamepad that rumbles.</summary>
public sealed class VibrationDeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1, LogToFile = false });
    private readonly List<int> _device = [];

    public VibrationDeviceTests()
    {
        Vibration.isEnabled = true;
        Haptics.Backend = _device.Add;
    }

    public void Dispose()
    {
        Vibration.isEnabled = true;
        _host.Dispose();
    }

    [Fact]
    public void EachRequestHasItsFixedLengthAndAnUnknownKindNone()
    {
        Vibration.Impact(ImpactFeedback.Light);
        Vibration.Impact(ImpactFeedback.Medium);
        Vibration.Impact(ImpactFeedback.Heavy);
        // The value 3 stands for an unknown kind and must add nothing, so seven calls leave six
        // entries.
        Vibration.Impact((ImpactFeedback)3);
        Vibration.Notification(NotificationFeedback.Error);
        Vibration.Notification(NotificationFeedback.Success);
        Vibration.SelectionUpdate();

        Assert.Equal([40, 80, 150, 20, 20, 20], _device);
    }

    [Fact]
    public void WithVibrationOffNoRequestReachesTheDevice()
    {
        Vibration.isEnabled = false;
        Vibration.Impact(ImpactFeedback.Heavy);
        Vibration.Notification(NotificationFeedback.Warning);
        Vibration.SelectionUpdate();
        Vibration.Vibrate(500);

        Assert.Empty(_device);
        // The request counter must stay at zero too, so the switch has to act before Haptics
        // counts a request.
        Assert.Equal(0, Haptics.Requests);
    }

    /// <summary>
    /// The keyboard has no js handler and must be left out. Both pads have one, but only Rumble Pad
    /// has an FF line, so it alone counts as able to rumble.
    /// </summary>
    private const string Devices = """
        I: Bus=0011 Vendor=0001 Product=0001 Version=ab41
        N: Name="AT Translated Set 2 keyboard"
        H: Handlers=sysrq kbd event0 leds
        B: EV=120013

        I: Bus=0003 Vendor=045e Product=028e Version=0114
        N: Name="Plain Pad"
        H: Handlers=event5 js0
        B: EV=1b

        I: Bus=0003 Vendor=045e Product=02ea Version=0301
        N: Name="Rumble Pad"
        H: Handlers=event7 js1
        B: FF=107030000 0
        B: EV=20001b
        """;

    [Fact]
    public void TheFirstJoystickWithRumbleIsFoundInTheKernelsDeviceList()
    {
        var joysticks = InputDeviceList.Joysticks(Devices);

        Assert.Equal(["Plain Pad", "Rumble Pad"], joysticks.Select(j => j.Name));
        Assert.Equal([false, true], joysticks.Select(j => j.CanRumble));
        Assert.Equal("/dev/input/event7", joysticks[1].EventNode);
        // A device list that does not exist yields null, not an exception.
        Assert.Null(InputDeviceList.FirstRumblePad("/nonexistent/devices"));
    }

    [Fact]
    public void WithoutAGamepadARequestIsLoggedAndDropped()
    {
        var list = Path.Combine(Path.GetTempPath(), $"roostertail-devices-{Guid.NewGuid():N}");
        // With its FF value set to 0, Rumble Pad is still a joystick but no longer counts as able
        // to rumble, so no pad qualifies.
        File.WriteAllText(list, Devices.Replace("FF=107030000 0", "FF=0", StringComparison.Ordinal));
        var lines = new List<string>();
        void Record(LogLevel level, string message) => lines.Add(message);
        Log.LineWritten += Record;
        try
        {
            var rumble = new GamepadRumble(list);
            rumble.Open();
            // Medium is 80 ms, the length expected in the log line below.
            Vibration.Impact(ImpactFeedback.Medium);
            rumble.Close();

            Assert.Equal(0, rumble.Rumbles);
            Assert.Contains(lines, l => l.Contains("No gamepad that can rumble", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.Contains("Vibration of 80 ms", StringComparison.Ordinal));
            // The recording backend from the constructor must be gone as well once the rumble has
            // been opened and closed.
            Assert.Null(Haptics.Backend);
        }
        finally
        {
            // The event is static, so a handler left attached would go on collecting lines from
            // later tests.
            Log.LineWritten -= Record;
            File.Delete(list);
        }
    }
}
