/*
 * Prefixes the service layer's messages and forwards them to the engine log. Callers use a method
 * per level, or LogMessage when the level is a value; no level is filtered out.
 */
using EngineLog = Roostertail.Engine.Log;

namespace Orvane;

public enum LogLevel
{
    VERBOSE = 0,
    DEBUG = 1,
    WARNING = 2,
    ERROR = 3,
    NONE = 4,
}

/// <summary>The service layer's own log lines, all under one prefix so they are easy to find in the game's log.</summary>
public static class Log
{
    public const string PREFIX = "OrvaneSDK > ";

    /// <summary>
    /// Verbose and Debug both end up as engine Info lines, so the log does not tell them apart.
    /// </summary>
    public static void Verbose(string message) => EngineLog.Info(PREFIX + message);

    public static void Debug(string message) => EngineLog.Info(PREFIX + message);

    public static void Warning(string message) => EngineLog.Warning(PREFIX + message);

    public static void Error(string message) => EngineLog.Error(PREFIX + message);

    public static void LogMessage(string message, LogLevel level)
    {
        switch (level)
        {
            case LogLevel.VERBOSE:
                Verbose(message);
                break;
            case LogLevel.DEBUG:
                Debug(message);
                break;
            case LogLevel.WARNING:
                Warning(message);
                break;
            case LogLevel.ERROR:
                Error(message);
                break;
            default:
                // NONE lands here as well as undefined values: it logs an error with "Invalid log
                // level 4" and leaves out the message text.
                EngineLog.Error(PREFIX + "Invalid log level " + (int)level + "; the message was dropped.");
                break;
        }
    }
}
