using Roostertail.Engine.Animation;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// A particle's start colour: one colour, a random blend of two, a random point of a gradient,
/// or one colour picked from a palette (confetti).
/// </summary>
public readonly struct ParticleColor
{
    private readonly Color _a;
    private readonly Color _b;
    private readonly Color[]? _palette;

    private ParticleColor(Color a, Color b, Gradient? gradient, Color[]? palette)
    {
        _a = a;
        _b = b;
        Gradient = gradient;
        _palette = palette;
    }

    public Gradient? Gradient { get; }

    public static ParticleColor Constant(Color color) => new(color, color, null, null);

    public static ParticleColor Between(Color a, Color b) => new(a, b, null, null);

    public static ParticleColor FromGradient(Gradient gradient) => new(Color.White, Color.White, gradient, null);

    public static ParticleColor Palette(params ReadOnlySpan<Color> colors)
    {
        if (colors.IsEmpty) throw new ArgumentException("A palette needs at least one colour.", nameof(colors));
        return new ParticleColor(Color.White, Color.White, null, colors.ToArray());
    }

    /// <summary>The colour for a uniform random number in 0…1.</summary>
    public Color Evaluate(float random)
    {
        if (_palette is { } p) return p[Math.Min((int)(random * p.Length), p.Length - 1)];
        return Gradient?.Evaluate(random) ?? Color.Lerp(_a, _b, random);
    }

    public static implicit operator ParticleColor(Color color) => Constant(color);

    public static implicit operator ParticleColor(Gradient gradient) => FromGradient(gradient);
}
