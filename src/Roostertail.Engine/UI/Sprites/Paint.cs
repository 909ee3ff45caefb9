/*
 * Gives a colour for any pixel position, which SpritePainter.Fill samples at pixel centres and
 * multiplies by the shape's coverage. The factories hide three private paints, and a plain Color
 * converts implicitly to the solid one.
 */
using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>How a shape is coloured: one colour, or a gradient between two points or about a centre.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color color) => new Solid(color);

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) => new LinearGradient(from, to, start, end);

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float top, float bottom, Color start, Color end) => new LinearGradient(new Vector2(0f, top), new Vector2(0f, bottom), start, end);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new RadialGradient(centre, radius, inner, outer);

    private sealed class Solid(Color color) : Paint
    {
        public override Color At(Vector2 p) => color;
    }

    private sealed class LinearGradient(Vector2 from, Vector2 to, Color start, Color end) : Paint
    {
        /// <summary>
        /// Dividing by the squared length makes the dot product below run from 0 at from to 1 at
        /// to: for (0,0) to (0,10), y = 5 gives 0.5. Coinciding points give a zero axis, hence
        /// start everywhere.
        /// </summary>
        private readonly Vector2 _axis = (to - from) / MathF.Max(1e-6f, Vector2.DistanceSquared(from, to));

        public override Color At(Vector2 p) => Color.Lerp(start, end, Vector2.Dot(p - from, _axis));
    }

    private sealed class RadialGradient(Vector2 centre, float radius, Color inner, Color outer) : Paint
    {
        public override Color At(Vector2 p) => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / MathF.Max(1e-6f, radius));
    }
}
