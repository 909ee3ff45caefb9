/*
 * Writes far more than the limits allow to the log, the analytics journal and a plain rotating
 * file, then checks sizes and the lines that remain. The log folds repeated lines together and
 * stops at a maximum size, while journals move their full content to an older file and start
 * again. All files lie in the test's own data folder.
 */
namespace Roostertail.Engine.Tests.Platform;

/// <summary>Files the game appends to for as long as it runs: none of them may fill the disk.</summary>
public sealed class BoundedFilesTests : HeadlessTest
{
    [Fact]
    public void ALineRepeatedEveryStepIsCountedNotWritten()
    {
        var file = DataFolder.Combine("log.txt");
        var heard = 0;
        void Listen(LogLevel level, string message) => heard++;
        Log.LineWritten += Listen;
        Log.OpenFile(file);
        var errors = Log.ErrorCount;
        try
        {
            Log.Info("before");
            for (var i = 0; i < 100_000; i++) Log.Debug("Step failed: NaN in the solver\n   at Somewhere()");
            Log.Info("after");
        }
        finally
        {
            // The file is closed before it is read below, and the static event loses its listener
            // even if logging throws.
            Log.CloseFile();
            Log.LineWritten -= Listen;
        }

        var lines = File.ReadAllLines(file);
        Assert.InRange(lines.Length, 5, 40);
        // The summary quotes only the first line of the repeated message; the stack line after it
        // is left out.
        Assert.Contains(lines, l => l.Contains("written 100,000 times so far", StringComparison.Ordinal) && l.EndsWith("NaN in the solver", StringComparison.Ordinal));
        Assert.Equal("[info] after", lines[^1]);
        // Listeners and counters still see every line.
        Assert.Equal(100_002, heard);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void TheLogFileStopsGrowingAtItsLimit()
    {
        var file = DataFolder.Combine("log.txt");
        Log.OpenFile(file);
        try
        {
            var line = new string('x', 200);
            // Each line starts with its own number, so none counts as a repeat. At more than 200
            // characters each, this many lines are sure to pass the limit.
            for (var i = 0; i < (int)(Log.MaxFileBytes / 200) + 5_000; i++) Log.Debug($"{i} {line}");
        }
        finally
        {
            Log.CloseFile();
        }

        Assert.InRange(new FileInfo(file).Length, Log.MaxFileBytes - 1024, Log.MaxFileBytes + 1024);
        Assert.Contains("later lines go to standard error only", File.ReadAllLines(file)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void AnalyticsStartAFreshFileOnceTheJournalIsFull()
    {
        var path = DataFolder.Combine(Analytics.FileName);
        // With the line break this is 9 bytes short of the limit, so the next event cannot fit and
        // the whole content moves to the older file.
        var full = new string('{', (int)RotatingFile.DefaultMaxBytes - 10) + "\n";
        File.WriteAllText(path, full);

        Analytics.LevelStart(3);
        Analytics.LevelComplete(3);

        Assert.Equal(full, File.ReadAllText(RotatingFile.OlderPath(path)));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"level_start\"", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AJournalNeverHoldsMuchMoreThanTwiceItsLimit()
    {
        var path = DataFolder.Combine("journal.jsonl");
        // A line takes at most 109 bytes, so about 91 fit into 10,000. The 1,000 lines come to
        // nearly 109,000 bytes and force the file to rotate many times.
        for (var i = 0; i < 1_000; i++) RotatingFile.Append(path, $"{{\"n\":{i},\"pad\":\"{new string('p', 90)}\"}}\n", maxBytes: 10_000);

        Assert.InRange(new FileInfo(path).Length, 1, 10_000);
        Assert.InRange(new FileInfo(RotatingFile.OlderPath(path)).Length, 9_000, 10_000);
        Assert.StartsWith("{\"n\":999,", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }
}
