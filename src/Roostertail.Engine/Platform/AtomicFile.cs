namespace Roostertail.Engine;

/// <summary>
/// Writes files so that a crash mid-write never leaves a half file: the bytes go to a temporary
/// file that is flushed to disk and then renamed over the old one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces <paramref name="path"/>; with <paramref name="backupPath"/>, the old file is kept there first.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (backupPath is not null && File.Exists(path)) File.Copy(path, backupPath, overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteText(string path, string text, string? backupPath = null) =>
        Write(path, System.Text.Encoding.UTF8.GetBytes(text), backupPath);
}
