/*
 * Decodes a PNG file into one flat byte array so that tests can read single pixels. Load walks the
 * file's chunks, collects the compressed image bytes, inflates them and undoes the filter of each
 * row. The private constructor then stores the finished array, and the indexer only has to compute
 * an offset into it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Roostertail.Game.Tests.Boats;

/// <summary>Reads the 8-bit RGB or RGBA screenshots the render harness writes.</summary>
public sealed class PngPixels
{
    private readonly byte[] _data;
    private readonly int _channels;

    public int Width { get; }
    public int Height { get; }

    private PngPixels(int width, int height, int channels, byte[] data)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _data = data;
    }

    /// <summary>Red, green, blue of the pixel at (x, y), y counted from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * _channels;
            return (_data[i], _data[i + 1], _data[i + 2]);
        }
    }

    public static PngPixels Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var idat = new MemoryStream();
        int width = 0, height = 0, channels = 0;
        // Starts past the 8-byte signature. A chunk is a length, a type, a body and a checksum, so
        // the step to the next is 12 bytes plus the body.
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new NotSupportedException("Only 8-bit non-interlaced images.");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"Colour type {body[9]}.") };
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one compressed stream, so
                // they are joined before inflating.
                idat.Write(body);
            }
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte ahead of its pixels: 4 RGB pixels take 12 + 1 bytes.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                var value = raw[y * (stride + 1) + 1 + x];
                // Neighbours come from rows and bytes already decoded, so the loops must run
                // top-down and left to right. Those outside the image count as 0.
                var left = x >= channels ? pixels[y * stride + x - channels] : 0;
                var up = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                var upLeft = x >= channels && y > 0 ? pixels[(y - 1) * stride + x - channels] : 0;
                // The cast keeps the sum modulo 256, as the filters need: 200 + 100 gives 44.
                pixels[y * stride + x] = (byte)(filter switch
                {
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => value,
                });
            }
        }
        return new PngPixels(width, height, channels, pixels);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
