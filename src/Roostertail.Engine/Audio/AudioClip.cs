namespace Roostertail.Engine;

/// <summary>
/// Sound data: interleaved float samples in −1…1 at a sample rate, mono or stereo. A clip never
/// changes once made, so any number of sources may play it at once.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Copies <paramref name="samples"/> (interleaved when stereo).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int sampleRate = DefaultSampleRate)
        : this(name, samples.ToArray(), channels, sampleRate, validate: true)
    {
    }

    // Takes ownership of the array; the synthesiser hands over buffers it will not touch again.
    internal AudioClip(string name, float[] samples, int channels, int sampleRate, bool validate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        if (sampleRate is < 8000 or > 192_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be 8000…192000 Hz.");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        if (validate)
        {
            foreach (var s in samples)
            {
                if (!float.IsFinite(s)) throw new ArgumentException("Samples must be finite numbers.", nameof(samples));
            }
        }
        Name = name;
        Data = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    public ReadOnlySpan<float> Samples => Data;

    internal float[] Data { get; }

    public float GetSample(int frame, int channel = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frame);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(frame, Frames);
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, Channels);
        return Data[frame * Channels + channel];
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
