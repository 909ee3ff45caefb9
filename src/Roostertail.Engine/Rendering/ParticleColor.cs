namespace Roostertail.Engine.Rendering;

/// <summary>A particle's start colour: one colour, a random blend of two, or a random point of a gradient.</summary>
public readonly struct ParticleColor
{
    private readonly Color _a;
    private readonly Color _b;

    private ParticleColor(Color a, Color b, ColorGradient? gradient)
    {
        _a = a;
        _b = b;
        Gradient = gradient;
    }

    public ColorGradient? Gradient { get; }

    public static ParticleColor Constant(Color color) => new(color, color, null);

    public static ParticleColor Between(Color a, Color b) => new(a, b, null);

    public static ParticleColor FromGradient(ColorGradient gradient) => new(Color.White, Color.White, gradient);

    public Color Evaluate(float random) => Gradient?.Evaluate(random) ?? Color.Lerp(_a, _b, random);

    public static implicit operator ParticleColor(Color color) => Constant(color);

    public static implicit operator ParticleColor(ColorGradient gradient) => FromGradient(gradient);
}
