using Roostertail.Engine;

namespace Roostertail.Game.Tests.UI;

/// <summary>Collects the error lines written to the engine's log while it is alive.</summary>
internal sealed class LogRecorder : IDisposable
{
    public LogRecorder() => Log.LineWritten += OnLine;

    public List<string> Errors { get; } = [];

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Errors.Add(message);
    }
}
