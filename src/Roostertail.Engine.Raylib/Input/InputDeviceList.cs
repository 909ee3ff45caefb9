namespace Roostertail.Engine.Raylib;

/// <summary>
/// Reads Linux's list of input devices (/proc/bus/input/devices) to find a gamepad that can
/// rumble: a joystick handler ("js…") with an event node and the force-feedback rumble bit.
/// </summary>
public static class InputDeviceList
{
    public const string DefaultPath = "/proc/bus/input/devices";

    /// <summary>Force-feedback effect type "rumble" in the kernel's input codes.</summary>
    public const int RumbleBit = 0x50;

    public sealed record Device(string Name, string EventNode, bool CanRumble);

    /// <summary>The joysticks in <paramref name="text"/>, in the kernel's order.</summary>
    public static List<Device> Joysticks(string text)
    {
        var found = new List<Device>();
        foreach (var block in text.Replace("\r", "", StringComparison.Ordinal).Split("\n\n", StringSplitOptions.RemoveEmptyEntries))
        {
            string? name = null, eventNode = null;
            var joystick = false;
            var rumble = false;
            foreach (var line in block.Split('\n'))
            {
                if (line.StartsWith("N: Name=", StringComparison.Ordinal)) name = line[8..].Trim().Trim('"');
                else if (line.StartsWith("H: Handlers=", StringComparison.Ordinal))
                {
                    foreach (var handler in line[12..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (handler.StartsWith("js", StringComparison.Ordinal)) joystick = true;
                        else if (handler.StartsWith("event", StringComparison.Ordinal)) eventNode = handler;
                    }
                }
                else if (line.StartsWith("B: FF=", StringComparison.Ordinal)) rumble = HasBit(line[6..], RumbleBit);
            }
            if (joystick && eventNode is not null) found.Add(new Device(name ?? eventNode, "/dev/input/" + eventNode, rumble));
        }
        return found;
    }

    /// <summary>The first joystick that can rumble, read from <paramref name="path"/>; none when the list cannot be read.</summary>
    public static Device? FirstRumblePad(string path = DefaultPath)
    {
        try
        {
            return Joysticks(File.ReadAllText(path)).FirstOrDefault(d => d.CanRumble);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The kernel prints a bitmap as hexadecimal words, most significant first, each 64 bits wide.
    internal static bool HasBit(string words, int bit)
    {
        var parts = words.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var index = parts.Length - 1 - bit / 64;
        if (index < 0 || !ulong.TryParse(parts[index], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var word)) return false;
        return (word & (1UL << (bit % 64))) != 0;
    }
}
