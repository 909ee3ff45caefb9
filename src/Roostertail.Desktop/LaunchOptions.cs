using Orvane.Internal;
using Roostertail.Engine.Raylib;

namespace Roostertail.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Help { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }

    /// <summary>Runs the pilot plays before the game exits; null to play by hand.</summary>
    public int? Autoplay { get; init; }
    public int? Seed { get; init; }
    public string? DataDirectory { get; init; }
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfterSeconds { get; init; } = 1f;
    /// <summary>WAV file that receives the final sound mix; null to record nothing.</summary>
    public string? RecordAudioPath { get; init; }
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>What serves the advert offers: the local reward break, or nothing.</summary>
    public AdvertBackend Adverts { get; init; } = AdvertBackend.Local;

    /// <summary>A tool command such as "save dump" instead of the game; empty to play.</summary>
    public IReadOnlyList<string> Command { get; init; } = [];
}
