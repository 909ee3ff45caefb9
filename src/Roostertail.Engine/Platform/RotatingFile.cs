namespace Roostertail.Engine;

/// <summary>
/// An append-only text file that cannot grow without bound: once the next line would take it past
/// its limit it is renamed to "NAME.1" (replacing the older one) and a new file is started, so the
/// pair never holds much more than twice the limit. Event sinks and other journals write through it.
/// </summary>
public static class RotatingFile
{
    /// <summary>The limit a journal gets unless it asks for another.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    public static string OlderPath(string path) => path + ".1";

    /// <summary>Appends <paramref name="text"/> to <paramref name="path"/>, rotating first when it would pass <paramref name="maxBytes"/>.</summary>
    public static void Append(string path, string text, long maxBytes = DefaultMaxBytes)
    {
        var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        var info = new FileInfo(path);
        if (info.Exists && info.Length > 0 && info.Length + bytes > maxBytes) File.Move(path, OlderPath(path), overwrite: true);
        File.AppendAllText(path, text);
    }
}
