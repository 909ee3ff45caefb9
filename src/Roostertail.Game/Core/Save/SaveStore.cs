using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The save files of one data folder, read and written safely. Every write goes through a flushed
/// temporary file renamed over the old one, and the old file, when it still reads, is kept as
/// "*.bak", so at every moment a good file or a good backup is on disk; loading falls back to the
/// backup whenever the file is missing or unreadable. A file that exists but cannot be read is
/// moved aside ("*.unreadable-…"), never deleted or overwritten. Only regular files are opened. A
/// read-only store (tools) writes and moves nothing.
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
    /// The file's content, or its backup's when the file is missing or cannot be read; none when
    /// neither reads. An unreadable file is moved aside (never deleted); <paramref name="fromBackup"/>
    /// tells the caller the backup was used, so it can write the file again. A read-only store moves
    /// nothing, notes in <see cref="Sources"/> which file it read, and throws
    /// <see cref="SaveFileException"/> when a file exists but neither it nor its backup reads.
    /// </summary>
    public T? Load<T>(string path, Func<byte[], T> decode, out bool fromBackup) where T : class
    {
        fromBackup = false;
        var backupPath = BackupPath(path);
        if (!File.Exists(path))
        {
            // A kill between moving a bad file aside and writing its replacement leaves only the backup.
            var onlyBackup = TryRead(backupPath, decode, out _);
            if (onlyBackup is null) return null;
            Log.Warning($"Save file {path} is missing; using its backup {backupPath}.");
            _sources[path] = backupPath;
            fromBackup = true;
            return onlyBackup;
        }
        var main = TryRead(path, decode, out var problem);
        if (main is not null)
        {
            _sources[path] = path;
            return main;
        }

        var aside = ReadOnly ? null : MoveAside(path);
        var backup = TryRead(backupPath, decode, out _);
        if (ReadOnly)
        {
            if (backup is null) throw new SaveFileException($"{path} cannot be read ({problem}) and has no readable backup; the game would start from fresh values");
            _sources[path] = backupPath;
            fromBackup = true;
            return backup;
        }
        var where = aside is null ? "it could not be moved aside and stays in place" : $"it was moved to {aside}";
        if (backup is not null)
        {
            Log.Error($"Save file {path} could not be read ({problem}); {where}. Using the backup {backupPath}.");
            fromBackup = true;
            return backup;
        }
        Log.Error($"Save file {path} could not be read ({problem}); {where}. No readable backup: starting from fresh values.");
        return null;
    }

    /// <summary>For each file loaded, the file its content came from (itself or its backup).</summary>
    public IReadOnlyDictionary<string, string> Sources => _sources;

    private readonly Dictionary<string, string> _sources = new(StringComparer.Ordinal);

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
            var current = TryReadBytes(path);
            // Already on disk, byte for byte (a save with nothing changed, as at every start): nothing to write.
            if (current is not null && current.AsSpan().SequenceEqual(bytes)) return;
            if (current is not null && TryDecode(current, decode) is not null) backup = BackupPath(path);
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
        if (!RegularFile.Is(path)) throw new SaveFileException("not a regular file (a device, a pipe or a folder) or empty");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > SaveFormat.MaxFileBytes) throw new SaveFileException($"{stream.Length} bytes is more than a save file can hold");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static byte[]? TryReadBytes(string path)
    {
        try
        {
            return ReadCapped(path);
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static T? TryDecode<T>(byte[] bytes, Func<byte[], T> decode) where T : class
    {
        try
        {
            return decode(bytes);
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }


    private static T? TryRead<T>(string path, Func<byte[], T> decode, out string problem) where T : class
    {
        problem = "missing";
        try
        {
            return File.Exists(path) ? decode(ReadCapped(path)) : null;
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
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
