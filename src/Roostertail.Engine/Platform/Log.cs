using System.Globalization;
using System.Text;

namespace Roostertail.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to standard error (standard output is kept for the program's
/// own results) and to "log.txt" in the data folder once that is set. A line repeated many times is
/// counted rather than written again, and the file stops growing at <see cref="MaxFileBytes"/>, so
/// no fault can fill the disk through the log.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? _file;
    private static long _fileBytes;
    private static readonly RepeatedLines Repeats = new();

    /// <summary>The log file is never written past this size.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>Receives every line (tests and tools listen here).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            if (Repeats.Filter(message) is { } text)
            {
                var line = string.Create(CultureInfo.InvariantCulture, $"[{Prefix(level)}] {text}");
                if (level >= ConsoleLevel) Console.Error.WriteLine(line);
                WriteToFileLocked(line);
            }
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>Starts writing to a log file; a file that cannot be opened leaves the console only.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
                _fileBytes = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warn] Cannot write the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    public static void ResetCounters()
    {
        lock (Gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
            Repeats.Clear();
        }
    }

    internal static void Reset()
    {
        CloseFile();
        ResetCounters();
        LineWritten = null;
        ConsoleLevel = LogLevel.Info;
    }

    private static void WriteToFileLocked(string line)
    {
        if (_file is null) return;
        try
        {
            _fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes <= MaxFileBytes)
            {
                _file.WriteLine(line);
                return;
            }
            _file.WriteLine($"[warn] The log file reached {MaxFileBytes / (1024 * 1024)} MB; later lines go to standard error only.");
            CloseFileLocked();
        }
        catch (IOException)
        {
            _file = null;
        }
    }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
