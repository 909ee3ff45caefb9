using Roostertail.Engine;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Listening;

/// <summary>
/// Seeded autoplay runs in a headless host that records the game's mix, noting the frame of every
/// coin pickup, flip and crash so a test can look at the file at those moments.
/// </summary>
internal sealed class RecordedSession : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-listen-").FullName;

    /// <summary>One frame of the player's boat while racing; the engine's pitch as its source plays it.</summary>
    public readonly record struct Moment(double Time, float Speed, float EnginePitch, float EngineVolume, bool InAir, bool WaterOn);

    /// <param name="solo">When set, every other source is muted each frame, so the file holds that one alone.</param>
    /// <param name="bots">Bots in each race, when not the scene's own number.</param>
    public RecordedSession(int runs, int seed = 1, Action? beforeStart = null, Func<int, bool>? crashRun = null, Func<PlayerControl, AudioSource?>? solo = null, int? bots = null)
    {
        // The races are what is listened to; reward breaks between them would move the seeded races' moments.
        var session = new AutoplaySession(runs, TextWriter.Null, Orvane.Internal.AdvertBackend.Off);
        using (var host = new HeadlessHost(new HostOptions { Seed = seed, LogToFile = false, DataDirectory = _folder, RecordAudioPath = WavPath }))
        {
            beforeStart?.Invoke();
            host.Start(session);
            var coins = 0.0;
            var flips = 0;
            var crashed = false;
            var raceFrames = 0;
            var lastEvent = double.NegativeInfinity;
            while (session.Records.Count < runs && host.FramesRun < 60 * 60 * 4)
            {
                host.Step();
                var player = The.player;
                if (solo is not null) Solo(player is null ? null : solo(player));
                var racing = The.gameLogic is { gameState: GameState.Gameplay } && player is not null;
                if (!racing)
                {
                    if (bots is { } count && The.racingControl is { } control) control.racerCount = count;
                    if (raceFrames > 0) RaceSpans.Add(((host.FramesRun - 1 - raceFrames) / 60.0, (host.FramesRun - 1) / 60.0));
                    raceFrames = 0;
                    crashed = false;
                    flips = 0;
                    coins = Var.scoreInRun;
                    continue;
                }
                raceFrames++;
                NoteStartedSounds((host.FramesRun - 1) / 60.0);
                MostBoats = Math.Max(MostBoats, The.gameLogic!.pawns.Count);
                // The frame just run mixed its new sounds into its own 1/60 s of the file.
                var t = (host.FramesRun - 1) / 60.0;
                Moments.Add(new Moment(t, player!.body.Velocity.Z, player.engineGameSound?.source?.Pitch ?? 0f, player.engineVolume, player.inAir, player.waterSource?.source?.Enabled == true));
                var flipped = player.totalFlipCount > flips;
                if (flipped) Flips.Add(t);
                flips = player.totalFlipCount;
                // A flip pays coins too; only a pickup counts as one.
                if (Var.scoreInRun > coins && !flipped) Coins.Add(t);
                if (flipped || Var.scoreInRun > coins) lastEvent = t;
                // The run chosen to crash: after twelve seconds, at a quiet moment, the boat is wrecked where it is.
                if (!player.crashed && crashRun?.Invoke(session.Records.Count + 1) == true && raceFrames >= 60 * 12 && t - lastEvent > 0.6) player.Crash(Pawn.CrashType.Generic, false);
                coins = Var.scoreInRun;
                if (player.crashed && !crashed) Crashes.Add(t);
                crashed = player.crashed;
            }
            Frames = host.FramesRun;
        }
        Runs = session.Records;
        Wav = WavFile.Read(WavPath);
    }

    public string WavPath => Path.Combine(_folder, "race.wav");
    public WavFile Wav { get; }
    public long Frames { get; }
    public List<RunRecord> Runs { get; }
    public List<double> Coins { get; } = [];
    public List<double> Flips { get; } = [];
    public List<double> Crashes { get; } = [];
    public List<Moment> Moments { get; } = [];

    /// <summary>When each pooled one-shot (of any kind) started.</summary>
    public List<double> SoundStarts { get; } = [];

    /// <summary>No one-shot started in the <paramref name="seconds"/> before <paramref name="t"/>: only the loops are there to compare with.</summary>
    public bool QuietBefore(double t, double seconds = 0.4) => !SoundStarts.Any(s => s < t - 1e-6 && s > t - seconds);

    // A sound that started this frame has not moved yet: its source plays at time 0.
    private void NoteStartedSounds(double t)
    {
        foreach (var pooled in GameObject.FindObjectsOfType<AudioPooledObject>())
        {
            if (pooled.gameSound?.source is { IsPlaying: true, Time: 0f }) SoundStarts.Add(t);
        }
    }

    /// <summary>The most boats seen on the water at once.</summary>
    public int MostBoats { get; private set; }

    // Muting leaves every volume rule running; the mixer just leaves the source out.
    private static void Solo(AudioSource? kept)
    {
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>(includeInactive: true)) source.Mute = !ReferenceEquals(source, kept);
    }

    /// <summary>Start and end, in seconds of the file, of each race.</summary>
    public List<(double From, double To)> RaceSpans { get; } = [];

    /// <summary>dB by which the 120 ms from <paramref name="t"/> are louder than the 300 ms before it.</summary>
    public double Rise(double t) =>
        WavFile.Decibels(Wav.Rms(t, t + 0.12)) - WavFile.Decibels(Wav.Rms(t - 0.35, t - 0.05));

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("ROOSTERTAIL_KEEP_RECORDING") is { Length: > 0 } keep) File.Copy(WavPath, keep, overwrite: true);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
