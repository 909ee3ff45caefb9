/*
 * Covers the data folder the host was given and the log's three outlets: counters, listeners and
 * file. Log is static, so the listener and the open file are released in a finally block to keep
 * them from leaking into other tests.
 */
namespace Roostertail.Engine.Tests.Robustness;

public sealed class PlatformTests : HeadlessTest
{
    [Fact]
    public void DataFolderIsTheOneTheHostWasGiven()
    {
        Assert.Equal(Path.GetFullPath(DataDirectory), DataFolder.Path);
        Assert.True(Directory.Exists(DataDirectory));
        Assert.Equal(Path.Combine(DataDirectory, "x.bin"), DataFolder.Combine("x.bin"));
        Assert.EndsWith("Roostertail", DataFolder.DefaultPath, StringComparison.Ordinal);
    }

    [Fact]
    public void LogWritesLevelsToListenersAndTheLogFile()
    {
        var lines = new List<(LogLevel, string)>();
        void Listen(LogLevel level, string message) => lines.Add((level, message));
        Log.LineWritten += Listen;
        var file = DataFolder.Combine("log.txt");
        Log.OpenFile(file);
        try
        {
            var errors = Log.ErrorCount;
            var warnings = Log.WarningCount;
            Log.Info("hello");
            Log.Warning("careful");
            Log.Error("broken");
            Log.Exception(new InvalidOperationException("bad"), "a test");

            // Error and Exception each add one to the error count; the warning has a counter of
            // its own.
            Assert.Equal(errors + 2, Log.ErrorCount);
            Assert.Equal(warnings + 1, Log.WarningCount);
            Assert.Contains((LogLevel.Info, "hello"), lines);
            Assert.Contains(lines, l => l.Item1 == LogLevel.Error && l.Item2.StartsWith("InvalidOperationException in a test: bad", StringComparison.Ordinal));
        }
        finally
        {
            // The file has to be closed before it is read back below, so that its lines are
            // written out and the handle is released.
            Log.CloseFile();
            Log.LineWritten -= Listen;
        }
        var text = File.ReadAllText(file);
        Assert.Contains("[info] hello", text, StringComparison.Ordinal);
        Assert.Contains("[warn] careful", text, StringComparison.Ordinal);
        Assert.Contains("[error] broken", text, StringComparison.Ordinal);
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedLeavesTheConsole()
    {
        // The parent folder does not exist, so opening fails. The test passes as long as none of
        // the three calls throws.
        Log.OpenFile(Path.Combine(DataDirectory, "missing-folder", "log.txt"));
        Log.Info("still works");
        Log.CloseFile();
    }
}
