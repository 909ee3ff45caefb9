using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// An RGBA picture (straight alpha, rows from the top) with optional nine-slice borders. Sprites are
/// drawn in code; a painted sprite's pixels are made the first time anything reads them, so a run
/// without a window never paints at all, and the window backend uploads each to a texture on first use.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;
    private readonly Lock _paintGate = new();
    private byte[]? _pixels;
    private Func<byte[]>? _paint;

    public Sprite(string name, int width, int height, byte[] pixels, Vector4 border = default, float pixelsPerUnit = 1f)
        : this(name, width, height, border, pixelsPerUnit)
    {
        Check(pixels);
        _pixels = pixels;
    }

    /// <summary>A sprite whose pixels <paramref name="paint"/> makes when they are first read.</summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint, Vector4 border = default, float pixelsPerUnit = 1f)
        : this(name, width, height, border, pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(paint);
        _paint = paint;
    }

    private Sprite(string name, int width, int height, Vector4 border, float pixelsPerUnit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top; painted now if they were not yet.</summary>
    public byte[] Pixels
    {
        get
        {
            if (Volatile.Read(ref _pixels) is { } pixels) return pixels;
            lock (_paintGate)
            {
                if (_pixels is null)
                {
                    var painted = _paint!();
                    Check(painted);
                    Volatile.Write(ref _pixels, painted);
                    // The recipe holds the painter's steps; nothing needs them once painted.
                    _paint = null;
                }
                return _pixels;
            }
        }
    }

    /// <summary>Whether the pixels exist yet (a painted sprite makes them on first read).</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) is not null;

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    /// <summary>Sprite pixels per canvas unit: the size of sliced borders on screen.</summary>
    public float PixelsPerUnit { get; }

    public int Id { get; }

    /// <summary>Bumped when the pixels were edited, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public Vector2 Size => new(Width, Height);
    public bool HasBorder => Border != Vector4.Zero;

    public void MarkChanged() => Version++;

    private void Check(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException($"Sprite '{Name}' needs {Width * Height * 4} bytes, got {pixels.Length}.");
    }

    private Sprite? _greyed;

    /// <summary>This sprite drained of colour and a little faded: how a control that cannot be used now looks (made once, painted on first use).</summary>
    public Sprite Greyed
    {
        get
        {
            if (Volatile.Read(ref _greyed) is { } made) return made;
            var grey = new Sprite(Name + "Greyed", Width, Height, () => Grey(Pixels), Border, PixelsPerUnit);
            return Interlocked.CompareExchange(ref _greyed, grey, null) ?? grey;
        }
    }

    private static byte[] Grey(byte[] source)
    {
        var grey = new byte[source.Length];
        for (var i = 0; i < source.Length; i += 4)
        {
            // Luma pulled towards a middle grey, so a white label stays readable on any button colour.
            var luma = 0.299f * source[i] + 0.587f * source[i + 1] + 0.114f * source[i + 2];
            var value = (byte)Math.Clamp(luma * 0.4f + 60f, 0f, 255f);
            grey[i] = value;
            grey[i + 1] = value;
            grey[i + 2] = value;
            grey[i + 3] = (byte)(source[i + 3] * 0.8f);
        }
        return grey;
    }

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
