namespace Roostertail.Engine;

/// <summary>
/// One game at a time per data folder. Two instances saving into one folder would each overwrite
/// the other's progress, so a host holds an exclusive lock on a file in the folder for as long as
/// it runs, and a second one is refused before it writes anything. A folder where the lock cannot
/// even be created (a read-only disk) is not refused: nothing can be written there anyway, and the
/// game says so when it tries.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "roostertail.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>True when another process holds the folder.</summary>
    public bool InUse { get; private init; }

    /// <summary>The words for the player when <see cref="InUse"/>.</summary>
    public string? Problem { get; private init; }

    /// <summary>Takes <paramref name="folder"/>; check <see cref="InUse"/>.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows;
            // either way the system drops it when the process ends, however it ends.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            RemoveLeftoverTemporaryFiles(folder);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(null)
            {
                InUse = true,
                Problem = $"The data folder {folder} is in use by another Roostertail. Close that one first, or start this one with another --data-dir.",
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {folder} cannot be locked ({e.Message}); going on without the lock.");
            return new DataFolderLock(null);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    // EWOULDBLOCK from flock on Linux and macOS; sharing and lock violations on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Temporary files of writes cut short by a kill; only the lock's holder writes here, so none is live.</summary>
    private static void RemoveLeftoverTemporaryFiles(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*" + AtomicFile.TempSuffix))
        {
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Debug($"Leftover temporary file {file} not removed: {e.Message}");
            }
        }
    }
}
