using System.Buffers.Binary;

namespace Roostertail.Engine;

/// <summary>
/// Writes 16-bit PCM stereo to a RIFF/WAVE file as it comes. The sizes in the header are brought
/// up to date every few seconds and on <see cref="Dispose"/>, so even a run that is killed leaves
/// a file that plays up to its last update. Writing allocates nothing.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int Channels = 2;
    public const int BytesPerSample = 2;
    private const int HeaderBytes = 44;
    private const int ChunkFrames = 4096;

    private readonly FileStream _file;
    private readonly byte[] _bytes = new byte[ChunkFrames * Channels * BytesPerSample];
    private long _framesAtLastHeader;
    private bool _disposed;

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>; throws the usual IO exceptions when it cannot.</summary>
    public WavWriter(string path, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        Path = System.IO.Path.GetFullPath(path);
        _file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        WriteHeader();
    }

    public string Path { get; }
    public int SampleRate { get; }

    /// <summary>Sample frames written so far.</summary>
    public long Frames { get; private set; }

    public double Seconds => (double)Frames / SampleRate;

    /// <summary>Appends interleaved stereo floats in −1…1 (anything outside is clamped).</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var frames = stereo.Length / Channels;
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(ChunkFrames, frames - done);
            var samples = stereo.Slice(done * Channels, n * Channels);
            for (var i = 0; i < samples.Length; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * BytesPerSample), ToPcm(samples[i]));
            }
            _file.Write(_bytes, 0, samples.Length * BytesPerSample);
            done += n;
        }
        Frames += frames;
        // Every ten seconds of sound the header catches up.
        if (Frames - _framesAtLastHeader >= SampleRate * 10L) UpdateHeader();
    }

    public static short ToPcm(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        var scaled = MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
        return (short)scaled;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            UpdateHeader();
        }
        finally
        {
            _file.Dispose();
        }
    }

    private void UpdateHeader()
    {
        _framesAtLastHeader = Frames;
        var end = _file.Position;
        _file.Position = 0;
        WriteHeader();
        _file.Position = end;
        _file.Flush();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        var dataBytes = (uint)Math.Min(Frames * Channels * BytesPerSample, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], dataBytes + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * Channels * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], Channels * BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], BytesPerSample * 8);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], dataBytes);
        _file.Write(h);
    }
}
