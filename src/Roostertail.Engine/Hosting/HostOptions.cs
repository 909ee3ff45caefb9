namespace Roostertail.Engine;

/// <summary>Settings shared by every host.</summary>
public sealed record HostOptions
{
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }

    /// <summary>Stop after this many frames (exit 0).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Write the log to "log.txt" in the data folder.</summary>
    public bool LogToFile { get; init; } = true;
}
