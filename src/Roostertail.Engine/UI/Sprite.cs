using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// An RGBA picture (straight alpha, rows from the top) with optional nine-slice borders. Sprites are
/// drawn in code at start-up; the window backend uploads each to a texture on first use.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    public Sprite(string name, int width, int height, byte[] pixels, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, got {pixels.Length}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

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

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
