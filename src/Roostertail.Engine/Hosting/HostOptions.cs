namespace Roostertail.Engine;

/// <summary>Settings shared by every host.</summary>
public sealed record HostOptions
{
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }

    /// <summary>Stop after this many frames (exit 0).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Record the final sound mix to this WAV file as the game plays (16-bit stereo, 44.1 kHz).</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>
    /// Nothing ever looks at this run (the headless autoplay): work that only feeds the eyes, such as
    /// moving particles, is skipped. What the game decides stays the same.
    /// </summary>
    public bool Unwatched { get; init; }

    /// <summary>Write the log to "log.txt" in the data folder.</summary>
    public bool LogToFile { get; init; } = true;
}
