using System.Runtime.InteropServices;

namespace Roostertail.Engine;

/// <summary>
/// One game at a time per data folder. Two instances saving into one folder would each overwrite
/// the other's progress, so a host holds an exclusive lock on a file in the folder for as long as
/// it runs, and a second one is refused before it writes anything. A folder where the lock cannot
/// even be created (a read-only disk) is not refused: nothing can be written there anyway, and the
/// game says so when it tries. Hosts within one process share the lock (tests build several in
/// turn); it is other processes that are kept out.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "roostertail.lock";

    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, (FileStream Stream, int Holders)> Held = new(StringComparer.Ordinal);

    private string? _heldPath;

    private DataFolderLock(string? heldPath) => _heldPath = heldPath;

    /// <summary>True when another process holds the folder.</summary>
    public bool InUse { get; private init; }

    /// <summary>The words for the player when <see cref="InUse"/>.</summary>
    public string? Problem { get; private init; }

    /// <summary>Takes <paramref name="folder"/>; check <see cref="InUse"/>.</summary>
    public static DataFolderLock Take(string folder)
    {
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        lock (Gate)
        {
            if (Held.TryGetValue(path, out var held))
            {
                Held[path] = (held.Stream, held.Holders + 1);
                return new DataFolderLock(path);
            }
        }
        try
        {
            Directory.CreateDirectory(folder);
            var stream = Open(path);
            if (stream is null) return InUseBy(folder);
            lock (Gate) Held[path] = (stream, 1);
            RemoveLeftoverTemporaryFiles(folder);
            return new DataFolderLock(path);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return InUseBy(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The data folder {folder} cannot be locked ({e.Message}); going on without the lock.");
            return new DataFolderLock(null);
        }
    }

    public void Dispose()
    {
        if (_heldPath is null) return;
        lock (Gate)
        {
            var held = Held[_heldPath];
            if (held.Holders > 1)
            {
                Held[_heldPath] = (held.Stream, held.Holders - 1);
            }
            else
            {
                Held.Remove(_heldPath);
                held.Stream.Dispose();
            }
        }
        _heldPath = null;
    }

    private static DataFolderLock InUseBy(string folder) => new(null)
    {
        InUse = true,
        Problem = $"The data folder {folder} is in use by another Roostertail. Close that one first, or start this one with another --data-dir.",
    };

    /// <summary>The lock file, held; none when another process holds it.</summary>
    private static FileStream? Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // FileShare.None is a sharing lock on Windows and an exclusive flock elsewhere; the system
            // drops it when the process ends, however it ends.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        // On Linux an open-file-description lock, which the kernel drops with the process too. Unlike
        // flock it does not get in the way of anything that only reads the folder's files.
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        var request = new FileLockRequest { Type = WriteLock, Whence = 0, Start = 0, Length = 0, Pid = 0 };
        if (Fcntl((int)stream.SafeFileHandle.DangerousGetHandle(), SetOpenFileLock, ref request) == 0) return stream;
        var error = Marshal.GetLastPInvokeError();
        stream.Dispose();
        if (error is 11 or 13) return null;
        throw new IOException($"the lock could not be taken (error {error})");
    }

    private const int SetOpenFileLock = 37;
    private const short WriteLock = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct FileLockRequest
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Pid;
    }

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command, ref FileLockRequest request);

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
