/*
 * Checks an audio clip's arithmetic, its ownership of sample data and the shapes its constructor
 * rejects. Samples are interleaved, so a frame holds one sample per channel, and the length is
 * frames over rate.
 */
namespace Roostertail.Engine.Tests.Api.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(44100, 2, 44100, 0.5f)]
    [InlineData(8000, 1, 16000, 0.5f)]
    [InlineData(0, 1, 44100, 0f)]
    [InlineData(3, 1, 8000, 0.000375f)]
    public void LengthIsFramesOverRate(int samples, int channels, int rate, float seconds)
    {
        var clip = new AudioClip("c", new float[samples], channels, rate);

        // 44100 samples in 2 channels make 22050 frames, which last 0.5 s at 44100 Hz.
        Assert.Equal(samples / channels, clip.Frames);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
    }

    [Fact]
    public void CopiesItsSamplesAndReadsByFrameAndChannel()
    {
        float[] data = [0.1f, -0.1f, 0.2f, -0.2f];
        var clip = new AudioClip("stereo", data, 2, 8000);
        // Changing the source array afterwards must not reach the clip, which holds its own copy.
        data[0] = 9f;

        Assert.Equal(0.1f, clip.GetSample(0, 0));
        // Frame 1, channel 1 is index 1 × 2 + 1 = 3 of the interleaved data.
        Assert.Equal(-0.2f, clip.GetSample(1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.GetSample(2, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.GetSample(0, 2));
    }

    [Fact]
    public void RefusesShapesItCannotPlay()
    {
        // Assert.Throws needs the exact exception type, so a derived one in place of
        // ArgumentException would fail.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 3, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 1, 100));
        Assert.Throws<ArgumentException>(() => new AudioClip("c", new float[3], 2, 8000));
        Assert.Throws<ArgumentException>(() => new AudioClip("c", [0f, float.NaN], 1, 8000));
        Assert.Throws<ArgumentNullException>(() => new AudioClip(null!, new float[1], 1, 8000));
    }
}
