using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The save files of one data folder, read and written safely. Every write goes through a flushed
/// temporary file renamed over the old one, and the old file, when it still reads, is kept as
/// "*.bak". A file that exists but cannot be read is moved aside ("*.unreadable-…"), never
/// deleted or overwritten. A read-only store (tools) writes and moves nothing: an unreadable file is
/// reported to the caller instead.
/// </summary>
public sealed class SaveStore(string folder, bool readOnly = false)
{
    public string Folder { get; } = folder;
    public bool ReadOnly { get; } = readOnly;

    // The file names carry their leading separator, so they are appended, not combined.
    public string MainPath => Folder + Var.saveFileString;
    public string ShopPath => Folder + Var.shopSaveString;
    public string MissionsPath => Folder + Var.missionSaveString;
    public string PreferencesPath => Path.Combine(Folder, Preferences.FileName);

    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// The file's content; none when it does not exist. When it cannot be read it is moved aside
    /// and the backup is tried; <paramref name="fromBackup"/> tells the caller, and none comes back
    /// when the backup does not read either. A read-only store throws <see cref="SaveFileException"/> instead.
    /// </summary>
    public T? Load<T>(string path, Func<byte[], T> decode, out bool fromBackup) where T : class
    {
        fromBackup = false;
        if (!File.Exists(path)) return null;
        string problem;
        try
        {
            return decode(ReadCapped(path));
        }
        catch (SaveFileException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }

        if (ReadOnly) throw new SaveFileException($"{path} cannot be read: {problem}");
        var aside = MoveAside(path);
        var backup = TryRead(BackupPath(path), decode);
        var where = aside is null ? "it could not be moved aside and stays in place" : $"it was moved to {aside}";
        if (backup is not null)
        {
            Log.Error($"Save file {path} could not be read ({problem}); {where}. Using the backup {BackupPath(path)}.");
            fromBackup = true;
            return backup;
        }
        Log.Error($"Save file {path} could not be read ({problem}); {where}. No readable backup: starting from fresh values.");
        return null;
    }

    /// <summary>
    /// The file's content; none when it does not exist or cannot be read (logged, the file left
    /// where it is). A read-only store throws <see cref="SaveFileException"/> for an unreadable file.
    /// </summary>
    public T? LoadOrNone<T>(string path, Func<byte[], T> decode) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            return decode(ReadCapped(path));
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            if (ReadOnly) throw new SaveFileException($"{path} cannot be read: {e.Message}", e);
            Log.Warning($"Save file {path} could not be read ({e.Message}); treating it as missing.");
            return null;
        }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>. The old file becomes the
    /// backup when it reads; one that does not is moved aside rather than overwriting a good backup.
    /// </summary>
    public void Write<T>(string path, byte[] bytes, Func<byte[], T> decode) where T : class
    {
        if (ReadOnly) return;
        Directory.CreateDirectory(Folder);
        string? backup = null;
        if (File.Exists(path))
        {
            if (TryRead(path, decode) is not null) backup = BackupPath(path);
            else MoveAside(path);
        }
        AtomicFile.Write(path, bytes, backup);
    }

    /// <summary>Deletes <paramref name="path"/> when it exists (a read-only store leaves it).</summary>
    public void Delete(string path)
    {
        if (!ReadOnly && File.Exists(path)) File.Delete(path);
    }

    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > SaveFormat.MaxFileBytes) throw new SaveFileException($"{stream.Length} bytes is more than a save file can hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static T? TryRead<T>(string path, Func<byte[], T> decode) where T : class
    {
        try
        {
            return File.Exists(path) ? decode(ReadCapped(path)) : null;
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Moves an unreadable file to a name of its own beside it; none if that fails.</summary>
    private static string? MoveAside(string path)
    {
        var stamp = Clock.Now.ToUniversalTime().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var aside = n == 0 ? $"{path}.unreadable-{stamp}" : $"{path}.unreadable-{stamp}-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not move the unreadable file {path} aside: {e.Message}");
                return null;
            }
        }
        return null;
    }
}
