namespace Roostertail.Engine;

/// <summary>
/// Writes files so that a crash mid-write never leaves a half file: the bytes go to a temporary
/// file that is flushed to disk and then renamed over the old one. Temporary names carry the
/// process id, so two processes never write into one temporary file.
/// </summary>
public static class AtomicFile
{
    /// <summary>How temporary files end; anything with it left in a data folder is a write that was cut short.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces <paramref name="path"/>; with <paramref name="backupPath"/>, the old file is kept there first.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = TempPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // The backup is replaced by rename too: at every moment the old file or its copy is whole.
            if (backupPath is not null && File.Exists(path)) Copy(path, backupPath);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    public static void WriteText(string path, string text, string? backupPath = null) =>
        Write(path, System.Text.Encoding.UTF8.GetBytes(text), backupPath);

    /// <summary>This process's temporary name for <paramref name="path"/>.</summary>
    public static string TempPath(string path) => $"{path}.{Environment.ProcessId}{TempSuffix}";

    private static void Copy(string from, string to)
    {
        var temp = TempPath(to);
        try
        {
            File.Copy(from, temp, overwrite: true);
            using (var stream = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) stream.Flush(flushToDisk: true);
            File.Move(temp, to, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed the next time the folder is taken.
        }
    }
}
