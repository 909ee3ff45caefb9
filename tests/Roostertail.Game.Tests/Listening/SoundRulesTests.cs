/*
 * Checks how audio groups choose a clip and how the switches and music fades act on playing
 * sounds, by reading the sources' clips and volumes instead of recording a mix. The switches and
 * the current track are static, so the constructor puts them in a known state before each test and
 * Dispose does so again afterwards. The constructor also adds the object pool and steps one frame
 * before a test plays anything; after that, volumes and fades move on as the test steps the host.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game.Tests.UI;

namespace Roostertail.Game.Tests.Listening;

/// <summary>Groups, music and the switches: the rules every sound of the game goes through.</summary>
public sealed class SoundRulesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1, LogToFile = false });
    private readonly AudioClip _a = new("a", new float[4410]);
    private readonly AudioClip _b = new("b", new float[4410]);
    private readonly AudioClip _c = new("c", new float[4410]);

    public SoundRulesTests()
    {
        Audio.enabled = true;
        Tessaly.Prefs.soundEnabled = true;
        Tessaly.Prefs.musicEnabled = true;
        GameMusic.current = null;
        new GameObject("Pool").AddComponent<ObjectPooling>();
        _host.Step();
    }

    public void Dispose()
    {
        Audio.enabled = true;
        Tessaly.Prefs.soundEnabled = true;
        Tessaly.Prefs.musicEnabled = true;
        GameMusic.current = null;
        _host.Dispose();
    }

    /// <summary>
    /// Three clips over speeds 2 to 10, so 6 is the midpoint and falls on the middle clip. Each
    /// call builds a new group, so a sequence has to be kept in a variable: its position lives in
    /// the group.
    /// </summary>
    private AudioGroup Group(AudioGroup.Type type) => new() { type = type, clipList = [_a, _b, _c], minVelocity = 2f, maxVelocity = 10f };

    [Fact]
    public void EachGroupRulePicksItsClip()
    {
        Assert.All(Enumerable.Range(0, 10), _ => Assert.Same(_a, Group(AudioGroup.Type.One).GetClip()));
        var sequence = Group(AudioGroup.Type.Sequence);
        Assert.Equal(["a", "b", "c", "a"], Enumerable.Range(0, 4).Select(_ => sequence.GetClip()!.Name));
        var velocity = Group(AudioGroup.Type.Velocity);
        // 0 lies below the range and 99 above it; both are held to the clip at that end.
        Assert.Equal(["a", "a", "b", "c", "c"], new[] { 0f, 3f, 6f, 10f, 99f }.Select(v => velocity.GetClipForVelocity(v)!.Name));
        // An explicit index wins over the group's type and is clamped: 7 gives the last of the
        // three clips, -2 the first.
        Assert.Same(_c, Group(AudioGroup.Type.One).GetClip(7));
        Assert.Same(_a, Group(AudioGroup.Type.One).GetClip(-2));
        Assert.Null(new AudioGroup().GetClip());
        Assert.Null(new AudioGroup { type = AudioGroup.Type.Velocity }.GetClipForVelocity(5f));
    }

    [Fact]
    public void ARandomGroupPicksEveryClipAboutEquallyOften()
    {
        var random = Group(AudioGroup.Type.Random);
        var counts = Enumerable.Range(0, 3000).Select(_ => random.GetClip()!.Name).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(3, counts.Count);
        // Each clip is expected 1000 times with a standard deviation of about 26, so 120 either
        // way leaves more than four deviations of room.
        Assert.All(counts.Values, n => Assert.InRange(n, 880, 1120));
    }

    [Fact]
    public void GroupAndListOverloadsPlayWhatTheyPickAndNothingWhenEmpty()
    {
        Assert.Same(_b, Audio.PlayClipAt(new AudioGroup { clipList = [_b] }, Vector3.One, 1f, 1f, false, false)!.source!.Clip);
        Assert.Same(_a, Audio.PlayClip(new AudioGroup { clipList = [_a] }, 0.5f, false)!.source!.Clip);
        Assert.Same(_c, Audio.PlayClip([_c], 1f, false)!.source!.Clip);
        Assert.Same(_b, Audio.PlayClip([new AudioGroup { clipList = [_b] }], 1f, false)!.source!.Clip);
        Assert.Null(Audio.PlayClip(new AudioGroup(), 1f, false));
        Assert.Null(Audio.PlayClip(new List<AudioGroup>(), 1f, false));
        Assert.Null(Audio.PlayClip((List<AudioClip>?)null, 1f, false));
        Assert.Null(Audio.PlayClipAt(new List<AudioClip>(), Vector3.Zero, 1f, 1f, false));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void TheSwitchesSilenceSoundsAndMusicWithinAFrame(bool audio, bool sound, bool music)
    {
        // The effect, the background loop and the track all start while everything is on, so the
        // switches must reach sources that already exist, not only new ones.
        var effect = Audio.PlayClip(_a, 1f, true)!;
        var background = new GameObject("Background").AddComponent<GameSound>();
        background.source = background.GameObject.AddComponent<AudioSource>();
        background.isMusic = true;
        var track = Audio.PlayTrack(_b, loop: true)!;
        _host.Step();

        Audio.enabled = audio;
        Tessaly.Prefs.soundEnabled = sound;
        Tessaly.Prefs.musicEnabled = music;
        _host.Step();

        Assert.Equal(audio && sound, effect.source!.Volume > 0f);
        Assert.Equal(audio && music, background.source.Volume > 0f);
        Assert.Equal(audio && music, track.source!.Volume > 0f);
        // A new one-shot is not even made while sounds are off.
        Assert.Equal(audio && sound, Audio.PlayClip(_c, 1f, false) is not null);
    }

    [Fact]
    public void ATrackFadeCrossesOverAndAFadeOutEndsTheTrack()
    {
        var first = Audio.PlayTrack(_a, loop: true)!;
        Assert.Same(first, GameMusic.current);
        Assert.True(first.GameObject.KeptAcrossLoads);

        var second = Audio.PlayTrackFade(_b, 1f, loop: true)!;
        _host.StepSeconds(0.5f);
        // Halfway through the one-second fade both tracks stand near 0.5, compared to one decimal.
        // The new track already counts as the current one.
        Assert.Equal(0.5f, first.fade, 1);
        Assert.Equal(0.5f, second.fade, 1);
        Assert.Same(second, GameMusic.current);
        // That makes 1.1 s in all, past the end of the fade, so the old track's object must be
        // gone and the new one at full volume.
        _host.StepSeconds(0.6f);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(1f, second.source!.Volume);

        Audio.StopAllMusicFade(0.5f);
        // The current track is cleared at once, before the fade has run; the object itself is
        // checked only after 0.6 s, when the 0.5 s fade is over.
        Assert.Null(GameMusic.current);
        _host.StepSeconds(0.6f);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void AOneTimeTrackGoesAwayAfterItsLengthAndAMissingOneIsAnError()
    {
        var once = Audio.PlayTrack(_c, loop: false)!;
        _host.StepSeconds(_c.Length + 0.05f);
        Assert.True(once.GameObject.IsDestroyed);

        // The recorder is in place before the call so that it catches the error, which is logged
        // and answered with null rather than thrown.
        using var log = new LogRecorder();
        Assert.Null(Audio.PlayTrack(null, loop: true));
        Assert.Contains("Trying to play a non-existant music track", log.Errors);
    }
}
