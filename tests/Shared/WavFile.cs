/*
 * Loads a 16-bit PCM WAV file into interleaved samples and measures peak and RMS level over a span
 * of seconds. Read checks the RIFF header, walks the chunks and returns at the data chunk, which
 * must come after the format chunk. Peak and Rms both take their samples from Slice, which turns
 * seconds into whole frames, and Decibels converts their results.
 */
using System.Buffers.Binary;

namespace Roostertail.Tests;

/// <summary>Reads the 16-bit PCM WAV files the game records, and measures their loudness.</summary>
internal sealed class WavFile
{
    private WavFile(int channels, int sampleRate, short[] samples)
    {
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Interleaved samples.</summary>
    public short[] Samples { get; }

    /// <summary>
    /// A frame is one sample for each channel: 88200 stereo samples are 44100 frames, or one second
    /// at 44100 Hz.
    /// </summary>
    public int Frames => Samples.Length / Channels;
    public double Seconds => (double)Frames / SampleRate;

    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 44 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{path} is not a WAV file.");
        }
        // The stored size leaves out the first 8 bytes, so a 44-byte file must say 36.
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)) != bytes.Length - 8) throw new InvalidDataException("RIFF size does not match the file.");
        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            // Cut to what the file still holds, so a short data chunk reaches the size check below
            // and gets its clear message instead of a range error.
            var body = bytes.AsSpan(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadUInt16LittleEndian(body) != 1) throw new InvalidDataException("Not PCM.");
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                var byteRate = BinaryPrimitives.ReadUInt32LittleEndian(body[8..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // For 44100 Hz stereo at 16 bits this must be 44100 * 2 * 16 / 8 = 176400.
                if (byteRate != rate * channels * bits / 8) throw new InvalidDataException("Byte rate does not match the format.");
            }
            else if (id.SequenceEqual("data"u8))
            {
                // bits is still 0 if no format chunk came first, so that order is refused here
                // too.
                if (bits != 16) throw new InvalidDataException("Only 16-bit PCM is read.");
                if (size != body.Length) throw new InvalidDataException($"data chunk says {size} bytes, the file holds {body.Length}.");
                var samples = new short[body.Length / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                return new WavFile(channels, rate, samples);
            }
            // Chunks are padded to an even length: a body of 5 bytes advances 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("No data chunk.");
    }

    /// <summary>Largest sample magnitude in 0…1 (1 = full scale).</summary>
    public double Peak() => Peak(0, Seconds);

    public double Peak(double from, double to)
    {
        var max = 0;
        // Widened to int first because Math.Abs throws for the short -32768, which here gives
        // exactly 1. An empty span gives 0.
        foreach (var s in Slice(from, to)) max = Math.Max(max, Math.Abs((int)s));
        return max / 32768.0;
    }

    /// <summary>RMS level in 0…1 over the seconds from <paramref name="from"/> to <paramref name="to"/> (all channels).</summary>
    public double Rms(double from, double to)
    {
        var span = Slice(from, to);
        if (span.Length == 0) return 0;
        double sum = 0;
        foreach (var s in span) sum += (double)s * s;
        return Math.Sqrt(sum / span.Length) / 32768.0;
    }

    /// <summary>
    /// Half of full scale is about -6 dB; silence gives negative infinity, as zero has no
    /// logarithm.
    /// </summary>
    public static double Decibels(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;

    /// <summary>
    /// Times outside the recording are clamped, and an end before the start gives an empty span. At
    /// 44100 Hz stereo, 0.5 to 1 is frames 22050 to 44100, so 44100 samples from index 44100.
    /// </summary>
    private ReadOnlySpan<short> Slice(double from, double to)
    {
        var a = Math.Clamp((int)(from * SampleRate), 0, Frames);
        var b = Math.Clamp((int)(to * SampleRate), a, Frames);
        return Samples.AsSpan(a * Channels, (b - a) * Channels);
    }
}
