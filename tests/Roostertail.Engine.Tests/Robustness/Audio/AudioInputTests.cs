/*
 * Feeds the audio classes bad input and checks that they clamp it, ignore it or carry on. Most
 * tests build a source with AudioTestKit, advance frames through Host.Step and then read the
 * source's state. Where the sound itself matters, the test calls Mixer.Render on its own buffer,
 * so no device is needed. The backend test swaps the static AudioSystem.Backend and has to put it
 * back.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Robustness.Audio;

public sealed class AudioInputTests : HeadlessTest
{
    [Fact]
    public void NonsenseSettingsAreKeptInRange()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f));

        source.Volume = float.NaN;
        source.Pitch = -3f;
        source.SpatialBlend = 5f;
        source.MinDistance = -1f;
        source.MaxDistance = float.NaN;

        Assert.Equal(0f, source.Volume);
        Assert.Equal(0f, source.Pitch);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(AudioRolloff.SmallestMinDistance, source.MinDistance);
        Assert.True(source.MaxDistance >= source.MinDistance);

        source.Pitch = 100f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
        // Raising the minimum above the current maximum pulls the maximum up to 50 as well, so the
        // range never inverts.
        source.MinDistance = 50f;
        Assert.Equal(50f, source.MaxDistance);
    }

    [Fact]
    public void ZeroPitchHoldsPlaybackWithoutEndingIt()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(0.1f));
        source.Pitch = 0f;
        source.Play();

        Host.Step(60);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void MissingAndEmptyClipsPlayNothing()
    {
        var source = AudioTestKit.Source(null);
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);

        source.Clip = new AudioClip("empty", [], 1, 8000);
        source.Play();
        source.Time = 3f;
        Host.Step();
        Assert.False(source.IsPlaying);

        // A looping empty clip has no length to wrap around, so its time must stay exactly 0
        // instead of turning into NaN.
        source.Loop = true;
        source.Play();
        Host.Step(3);
        Assert.Equal(0f, source.Time);
        var block = new float[64];
        AudioSystem.Current.Mixer.Render(block, 44100);
        Assert.All(block, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void BrokenPositionsNeitherCrashNorPoisonTheMix()
    {
        var ears = AudioTestKit.Listener();
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f, 0.5f, 44100), new Vector3(float.NaN, 0f, 0f));
        source.SpatialBlend = 1f;
        source.MaxDistance = 10f;
        source.Play();
        ears.Transform.Position = new Vector3(float.PositiveInfinity, 0f, 0f);

        Host.Step();
        var block = new float[256];
        AudioSystem.Current.Mixer.Render(block, 44100);

        // Neither end of the distance is usable, yet the gain must come out as a finite 0.1 so the
        // mix stays finite too.
        Assert.Equal(0.1f, source.Attenuation, 4);
        Assert.All(block, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void AFailingSoundOutputIsDroppedAndTheGameGoesOn()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f));
        source.Play();
        var failing = new FailingBackend();
        AudioSystem.Backend = failing;
        var errors = Log.ErrorCount;
        try
        {
            Host.Step(5);
        }
        finally
        {
            // The backend is static; left in place, it would be used by whichever test runs next.
            AudioSystem.Backend = null;
        }

        // Five frames ran but the backend was called once and logged one error, so the first throw
        // removes it. Playback time still reaches 5/60 s because it advances with frames, not with
        // the device.
        Assert.Equal(1, failing.Calls);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.True(source.IsPlaying);
        Assert.Equal(5 / 60f, source.Time, 3);
    }

    [Fact]
    public void RenderRefusesAnImpossibleRateAndCopesWithOddBlocks()
    {
        var mixer = AudioSystem.Current.Mixer;

        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.Render(new float[8], 0));
        mixer.Render([], 44100);
        // Five samples do not split into pairs. The last one starts at 3 to show that Render also
        // clears the leftover sample.
        var odd = new float[5];
        odd[4] = 3f;
        mixer.Render(odd, 44100);
        Assert.All(odd, s => Assert.Equal(0f, s));
    }

    private sealed class FailingBackend : IAudioBackend
    {
        public int Calls;

        public void Update(AudioMixer mixer)
        {
            Calls++;
            throw new InvalidOperationException("device gone");
        }
    }
}
