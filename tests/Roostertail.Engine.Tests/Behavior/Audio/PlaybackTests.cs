/*
 * Checks the playback clock of a source: when it counts as playing, where its Time stands and
 * which one-shot slots are active. Nothing is rendered; each Host.Step moves the clock by one
 * frame of 1/60 second times the pitch, so clip lengths translate directly into step counts. Clips
 * are constant tones, since only their length matters. Where two clips must be told apart, the
 * tests compare object identity.
 */
namespace Roostertail.Engine.Tests.Behavior.Audio;

/// <summary>Playback state follows real frame time × pitch, with no device, at 60 frames a second.</summary>
public sealed class PlaybackTests : HeadlessTest
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    /// <summary>
    /// The frame count is seconds / pitch × 60: one second at pitch 2 takes 30 frames, at pitch 0.5
    /// it takes 120.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 2f, 30)]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(1f, 0.5f, 120)]
    public void OneTimeClipPlaysForItsLengthOverPitch(float seconds, float pitch, int frames)
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(seconds));
        source.Pitch = pitch;
        source.Play();

        // One frame short of the end it must still play, and the very next frame ends it and
        // resets Time to 0.
        Host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal((frames - 1) * Frame * pitch, source.Time, 3);

        Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void LoopingClipWrapsItsTimeAndKeepsPlaying()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.5f));
        source.Loop = true;
        source.Play();

        Host.Step(40);

        Assert.True(source.IsPlaying);
        // 40 frames are 0.667 seconds, so the 0.5 second clip has wrapped once and stands at
        // 0.167.
        Assert.Equal(40 * Frame - 0.5f, source.Time, 3);

        // Switching the loop off lets it finish the pass it is in.
        source.Loop = false;
        // A third of a second, or 20 frames, is left of this pass. Checking at 19 and 21 leaves
        // room for float rounding at the exact end.
        Host.Step(19);
        Assert.True(source.IsPlaying);
        Host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlaybackIgnoresTimeScaleSoMenusSoundWhileTheGameStandsStill()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f));
        source.Play();
        Time.TimeScale = 0f;

        Host.Step(30);

        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void PlayStartedDuringAFrameBeginsCountingFromTheNextFrame()
    {
        AudioSource? source = null;
        LoadScene("S", () => source = AudioTestKit.Source(AudioTestKit.Constant(1f)));
        var player = source!.GameObject.AddComponent<PlayOnFrame>();
        // The component calls Play from Update inside the next step. That step must not count
        // toward Time, or the clip would end one frame early.
        player.Frame = Time.FrameCount + 1;

        Host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        Host.Step(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayOneShotLayersOverTheClipWithoutReplacingIt()
    {
        var music = AudioTestKit.Constant(2f);
        var shot = AudioTestKit.Constant(0.25f);
        var source = AudioTestKit.Source(music);
        source.Play();
        Host.Step(30);

        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);

        Assert.Same(music, source.Clip);
        Assert.Equal(0.5f, source.Time, 3);
        Host.Step(30);
        Assert.Equal(1f, source.Time, 3);
        // Each shot lasts 15 frames, so both slots are free after 30 while the music has moved on
        // undisturbed.
        Assert.Equal(0, source.OneShots!.Count(v => v.Active));
    }

    [Fact]
    public void OneShotAloneCountsAsPlayingUntilItEnds()
    {
        // With no clip assigned, Time stays 0, since it follows the clip and not the one-shots.
        // The shot ends on its 15th frame.
        var source = AudioTestKit.Source(null);
        source.PlayOneShot(AudioTestKit.Constant(0.25f));

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Host.Step(14);
        Assert.True(source.IsPlaying);
        Host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WhenEveryOneShotSlotIsBusyTheOldestGivesWay()
    {
        var source = AudioTestKit.Source(null);
        var first = AudioTestKit.Constant(1f);
        source.PlayOneShot(first);
        // These frames make the first shot clearly the oldest. The loop starts at 1 because that
        // shot already holds a slot, so the slots are exactly full when the newest arrives.
        Host.Step(10);
        var later = AudioTestKit.Constant(1f);
        for (var i = 1; i < AudioSource.OneShotCapacity; i++) source.PlayOneShot(later);

        var newest = AudioTestKit.Constant(1f);
        source.PlayOneShot(newest);

        var clips = source.OneShots!.Select(v => v.Clip).ToList();
        Assert.DoesNotContain(first, clips);
        Assert.Contains(newest, clips);
        Assert.Equal(AudioSource.OneShotCapacity, source.OneShots!.Count(v => v.Active));
    }

    [Fact]
    public void StopPauseAndSeek()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(2f));
        source.Play();
        source.PlayOneShot(AudioTestKit.Constant(1f));
        Host.Step(30);

        source.Pause();
        Host.Step(30);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        // The 30 paused frames add nothing. Six frames after resuming bring 0.5 to 0.6.
        Assert.Equal(0.5f, source.Time, 3);

        source.UnPause();
        Host.Step(6);
        Assert.Equal(0.6f, source.Time, 3);

        source.Time = 1.5f;
        Assert.Equal(1.5f, source.Time, 3);
        // Seeking past the end is clamped to just inside the 2 second clip, not wrapped or
        // refused.
        source.Time = 99f;
        Assert.InRange(source.Time, 1.99f, 2f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // The one-shot had run only 0.6 of its 1 second, so it is Stop that cleared it.
        Assert.DoesNotContain(source.OneShots!, v => v.Active);

        // Play always starts again from the beginning.
        source.Play();
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f));
        source.Play();
        Host.Step(5);

        // Assigning a clip stops playback even when the new one has the same length, and does not
        // start the new one.
        source.Clip = AudioTestKit.Constant(1f);

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Starts the source on its own object from Update, in the one frame whose number matches.
    /// Frame must be set before that frame runs, and the object needs an AudioSource.
    /// </summary>
    private sealed class PlayOnFrame : Component
    {
        public int Frame;

        protected internal override void Update()
        {
            if (Time.FrameCount == Frame) GetComponent<AudioSource>()!.Play();
        }
    }
}
