/*
 * Checks DataFolderLock against real folders: separate folders and repeated takes in one process
 * must not report InUse, and taking a folder must remove leftover .tmp files. xUnit builds a new
 * instance for each test, so each one works on its own pair of temporary folders. The locks are
 * using variables, released when the test method ends and so before Dispose deletes the folders
 * they sit in.
 */
namespace Roostertail.Engine.Tests.Platform;

/// <summary>The one-game-per-folder lock, as tests and tools inside one process meet it.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _a = Directory.CreateTempSubdirectory("roostertail-lock-a-").FullName;
    private readonly string _b = Directory.CreateTempSubdirectory("roostertail-lock-b-").FullName;

    public void Dispose()
    {
        Directory.Delete(_a, recursive: true);
        Directory.Delete(_b, recursive: true);
    }

    [Fact]
    public void FoldersOfTheirOwnNeverMeetAndOneProcessMayHoldAFolderTwice()
    {
        using var a = DataFolderLock.Take(_a);
        using var b = DataFolderLock.Take(_b);
        using var again = DataFolderLock.Take(_a);

        Assert.False(a.InUse);
        Assert.False(b.InUse);
        Assert.False(again.InUse);
        // Anything that only reads the folder, the lock file included, still can.
        Assert.Empty(File.ReadAllBytes(Path.Combine(_a, DataFolderLock.FileName)));
    }

    [Fact]
    public void TakingAFolderClearsTemporaryFilesOfWritesCutShort()
    {
        File.WriteAllBytes(Path.Combine(_a, "saveData.bin.4242.tmp"), [1, 2]);
        File.WriteAllBytes(Path.Combine(_a, "saveData.bin"), [3]);

        using var held = DataFolderLock.Take(_a);

        // GetFiles promises no order, so the names are sorted ordinally first. The list also
        // proves that the finished saveData.bin survives the clearing.
        Assert.Equal(["roostertail.lock", "saveData.bin"], Directory.GetFiles(_a).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
