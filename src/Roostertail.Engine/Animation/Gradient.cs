namespace Roostertail.Engine.Animation;

/// <summary>A colour key of a <see cref="Gradient"/> (the alpha of <see cref="Color"/> is ignored).</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

public readonly record struct GradientAlphaKey(float Alpha, float Time);

public enum GradientMode
{
    Blend,
    /// <summary>Each key's colour holds until the next key.</summary>
    Fixed,
}

/// <summary>Colour over 0…1 from separate colour and alpha keys.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    public GradientMode Mode { get; set; } = GradientMode.Blend;
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    public Gradient() { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        SetKeys(colorKeys, alphaKeys);
    }

    /// <summary>Two colours, alpha taken from each.</summary>
    public static Gradient Between(Color from, Color to) =>
        new([new(from, 0f), new(to, 1f)], [new(from.A, 0f), new(to.A, 1f)]);

    /// <summary>Colour keys whose alpha doubles as the alpha key at the same time.</summary>
    public static Gradient FromKeys(params ReadOnlySpan<(float Time, Color Color)> keys)
    {
        var colors = new GradientColorKey[keys.Length];
        var alphas = new GradientAlphaKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            colors[i] = new GradientColorKey(keys[i].Color, keys[i].Time);
            alphas[i] = new GradientAlphaKey(keys[i].Color.A, keys[i].Time);
        }
        return new Gradient(colors, alphas);
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        if (colorKeys.Length == 0 || alphaKeys.Length == 0) throw new ArgumentException("A gradient needs at least one colour and one alpha key.");
        _colorKeys = (GradientColorKey[])colorKeys.Clone();
        _alphaKeys = (GradientAlphaKey[])alphaKeys.Clone();
        Array.Sort(_colorKeys, (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphaKeys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public Color Evaluate(float time)
    {
        var (ci, ct) = LocateColor(_colorKeys, time);
        var (ai, at) = LocateAlpha(_alphaKeys, time);
        var c0 = _colorKeys[ci].Color;
        var c1 = _colorKeys[Math.Min(ci + 1, _colorKeys.Length - 1)].Color;
        var a0 = _alphaKeys[ai].Alpha;
        var a1 = _alphaKeys[Math.Min(ai + 1, _alphaKeys.Length - 1)].Alpha;
        if (Mode == GradientMode.Fixed)
        {
            // A fixed gradient shows the key at or after the time.
            if (ct > 0f) c0 = c1;
            if (at > 0f) a0 = a1;
            return new Color(c0.R, c0.G, c0.B, a0);
        }
        return new Color(c0.R + (c1.R - c0.R) * ct, c0.G + (c1.G - c0.G) * ct, c0.B + (c1.B - c0.B) * ct, a0 + (a1 - a0) * at);
    }

    // Index of the key at or before time, and the 0…1 position towards the next key.
    private static (int Index, float T) LocateColor(GradientColorKey[] keys, float time)
    {
        if (keys.Length == 1 || time <= keys[0].Time) return (0, 0f);
        if (time >= keys[^1].Time) return (keys.Length - 1, 0f);
        var i = 0;
        while (keys[i + 1].Time < time) i++;
        var span = keys[i + 1].Time - keys[i].Time;
        return (i, span <= 0f ? 1f : (time - keys[i].Time) / span);
    }

    private static (int Index, float T) LocateAlpha(GradientAlphaKey[] keys, float time)
    {
        if (keys.Length == 1 || time <= keys[0].Time) return (0, 0f);
        if (time >= keys[^1].Time) return (keys.Length - 1, 0f);
        var i = 0;
        while (keys[i + 1].Time < time) i++;
        var span = keys[i + 1].Time - keys[i].Time;
        return (i, span <= 0f ? 1f : (time - keys[i].Time) / span);
    }
}
