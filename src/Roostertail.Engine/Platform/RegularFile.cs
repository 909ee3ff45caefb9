using System.Runtime.InteropServices;

namespace Roostertail.Engine;

/// <summary>
/// Whether a path names an ordinary file. A FIFO or device under a save file's name would block
/// the game in open() or feed it endless bytes, so readers ask here before they open anything.
/// </summary>
public static partial class RegularFile
{
    /// <summary>True when <paramref name="path"/> (after symbolic links) is a regular file.</summary>
    public static bool Is(string path)
    {
        if (OperatingSystem.IsLinux() && LinuxFileType(path) is { } type) return type == RegularType;
        // Elsewhere a special file shows as a device or reports no length; a save file never has zero bytes.
        var info = new FileInfo(path);
        return info.Exists && (info.Attributes & (FileAttributes.Device | FileAttributes.Directory)) == 0 && info.Length > 0;
    }

    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int CurrentDirectory = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;

    private static bool _statxMissing;

    private static unsafe int? LinuxFileType(string path)
    {
        if (_statxMissing) return null;
        // statx's buffer has one layout on every architecture, unlike struct stat.
        var buffer = stackalloc byte[256];
        try
        {
            if (Statx(CurrentDirectory, path, 0, WantType, buffer) != 0) return 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _statxMissing = true;
            return null;
        }
        return *(ushort*)(buffer + ModeOffset) & FileTypeMask;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}
