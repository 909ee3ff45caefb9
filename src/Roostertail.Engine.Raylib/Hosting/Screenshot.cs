using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Saves the window's last drawn frame as a PNG at any path.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, full)) Log.Error($"Screenshot not written: {full}");
            else Log.Info($"Screenshot written: {full}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
