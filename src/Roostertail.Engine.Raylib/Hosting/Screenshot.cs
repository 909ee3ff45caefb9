using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Saves the window's last drawn frame as a PNG at any path.</summary>
internal static class Screenshot
{
    /// <summary>Writes the PNG; false (with the reason on standard error and in the log) when it could not be written.</summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed(path, e.Message);
        }
        var image = RL.LoadImageFromScreen();
        try
        {
            // The image library reports only success or failure; a file that is not there is a failure too.
            if (!RL.ExportImage(image, full) || !File.Exists(full)) return Failed(full, "the image could not be written there");
            Log.Info($"Screenshot written: {full}");
            return true;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static bool Failed(string path, string why)
    {
        Console.Error.WriteLine($"Screenshot not written to {path}: {why}");
        Log.Error($"Screenshot not written to {path}: {why}");
        return false;
    }
}
