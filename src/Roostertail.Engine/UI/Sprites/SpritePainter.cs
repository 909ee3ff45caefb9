using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// A small CPU rasteriser for sprites made in code: fills, strokes and soft shadows of distance-field
/// shapes, anti-aliased over one pixel, composited in premultiplied alpha. Pixel space, y down.
/// Each call records a step; the pixels are painted when they are asked for, so a sprite that is
/// never shown is never painted.
/// </summary>
public sealed class SpritePainter
{
    private readonly List<Action<float[]>> _steps = [];

    public SpritePainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);

    public SpritePainter Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        var (min, max) = shape.Bounds;
        return Record(rgba => Cover(rgba, min - Vector2.One, max + Vector2.One, p =>
        {
            var coverage = Math.Clamp(0.5f - shape.Distance(p), 0f, 1f);
            return coverage <= 0f ? Color.Clear : paint.At(p) * new Color(1f, 1f, 1f, coverage * opacity);
        }));
    }

    public SpritePainter Stroke(Shape shape, float width, Paint paint) => Fill(shape.Outline(width), paint);

    /// <summary>A blurred copy of the shape behind what follows: <paramref name="blur"/> is the soft edge's half width.</summary>
    public SpritePainter Shadow(Shape shape, Vector2 offset, float blur, Color color)
    {
        var moved = shape.Offset(offset);
        var (min, max) = moved.Bounds;
        var grow = new Vector2(blur + 1f);
        return Record(rgba => Cover(rgba, min - grow, max + grow, p =>
        {
            var d = moved.Distance(p);
            var a = 1f - Mathf.SmoothStep(0f, 1f, (d + blur) / MathF.Max(1e-3f, 2f * blur));
            return color * new Color(1f, 1f, 1f, a);
        }));
    }

    /// <summary>Glow or shade only where something is already drawn (highlights that follow the shape).</summary>
    public SpritePainter FillInside(Shape mask, Shape shape, Paint paint, float opacity = 1f) => Fill(mask.Intersect(shape), paint, opacity);

    /// <summary>Turns everything drawn so far to grey, keeping brightness (the inactive looks).</summary>
    public SpritePainter Desaturate(float amount = 1f, float brightness = 1f) => Record(rgba =>
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var grey = (rgba[i] * 0.3f + rgba[i + 1] * 0.59f + rgba[i + 2] * 0.11f) * brightness;
            rgba[i] += (grey - rgba[i]) * amount;
            rgba[i + 1] += (grey - rgba[i + 1]) * amount;
            rgba[i + 2] += (grey - rgba[i + 2]) * amount;
        }
    });

    /// <summary>Straight-alpha RGBA bytes; fully clear pixels take a neighbour's colour so filtering shows no dark fringe.</summary>
    public byte[] ToBytes() => Paint([.. _steps]);

    /// <summary>A sprite painted from the steps so far when its pixels are first read; later steps do not change it.</summary>
    public Sprite ToSprite(string name, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Action<float[]>[] steps = [.. _steps];
        return new Sprite(name, Width, Height, () => Paint(steps), border, pixelsPerUnit);
    }

    private SpritePainter Record(Action<float[]> step)
    {
        _steps.Add(step);
        return this;
    }

    private byte[] Paint(Action<float[]>[] steps)
    {
        var rgba = new float[Width * Height * 4];
        foreach (var step in steps) step(rgba);
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = rgba[i * 4 + 3];
            var inv = a > 1e-5f ? 1f / a : 0f;
            bytes[i * 4] = ToByte(rgba[i * 4] * inv);
            bytes[i * 4 + 1] = ToByte(rgba[i * 4 + 1] * inv);
            bytes[i * 4 + 2] = ToByte(rgba[i * 4 + 2] * inv);
            bytes[i * 4 + 3] = ToByte(a);
        }
        Bleed(bytes);
        return bytes;
    }

    private void Cover(float[] rgba, Vector2 min, Vector2 max, Func<Vector2, Color> source)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = source(new Vector2(x + 0.5f, y + 0.5f));
                var a = Math.Clamp(c.A, 0f, 1f);
                if (a <= 0f) continue;
                var i = (y * Width + x) * 4;
                var keep = 1f - a;
                rgba[i] = c.R * a + rgba[i] * keep;
                rgba[i + 1] = c.G * a + rgba[i + 1] * keep;
                rgba[i + 2] = c.B * a + rgba[i + 2] * keep;
                rgba[i + 3] = a + rgba[i + 3] * keep;
            }
        }
    }

    private void Bleed(byte[] bytes)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = (y * Width + x) * 4;
                    if (bytes[i + 3] != 0 || (bytes[i] | bytes[i + 1] | bytes[i + 2]) != 0) continue;
                    for (var k = 0; k < 4; k++)
                    {
                        var nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0);
                        var ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                        if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                        var j = (ny * Width + nx) * 4;
                        if (bytes[j + 3] == 0 && (bytes[j] | bytes[j + 1] | bytes[j + 2]) == 0) continue;
                        bytes[i] = bytes[j];
                        bytes[i + 1] = bytes[j + 1];
                        bytes[i + 2] = bytes[j + 2];
                        break;
                    }
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
