/*
 * Describes 2D shapes as functions from a point to a signed distance, built by static factories
 * and then wrapped by operators such as Union or Outline. Each wrapper holds its operands
 * unchanged, so shapes nest into a tree and one Distance call recurses down to the primitives.
 * SpritePainter reads Bounds to limit the pixels it visits, then turns each distance into coverage
 * or a soft shadow edge. A new shape must therefore keep both members consistent: correct sign,
 * pixel units, and bounds that enclose its inside.
 */
using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// A 2D shape as a signed distance in pixels (negative inside), which gives anti-aliased edges,
/// strokes, rounding and soft shadows from one function. Pixel space, y down.
/// </summary>
public abstract class Shape
{
    /// <summary>
    /// Fill computes coverage as 0.5 minus this value, clamped to 0..1, so the outline itself is
    /// half covered and the edge fades over one pixel. A result scaled away from true pixels would
    /// blur or harden that edge.
    /// </summary>
    public abstract float Distance(Vector2 p);

    /// <summary>Pixels the shape can reach (before strokes and shadows grow it).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public Shape Union(Shape other) => new Combined(this, other, CombineMode.Union);
    public Shape Subtract(Shape other) => new Combined(this, other, CombineMode.Subtract);
    public Shape Intersect(Shape other) => new Combined(this, other, CombineMode.Intersect);

    /// <summary>Grows (or with a negative amount shrinks) the shape, rounding its corners.</summary>
    public Shape Inflate(float amount) => new Inflated(this, amount);

    /// <summary>The band of <paramref name="width"/> pixels centred on the outline.</summary>
    public Shape Outline(float width) => new Stroked(this, width);

    public Shape Offset(Vector2 by) => new Moved(this, by);

    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    public static Shape RoundedRect(Vector2 min, Vector2 max, float radius) => new RoundedRectShape(min, max, radius);

    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>A line of round-capped segments through the points.</summary>
    public static Shape Polyline(float width, params Vector2[] points) => new PolylineShape(points, width * 0.5f);

    public static Shape Ellipse(Vector2 centre, Vector2 radii) => new EllipseShape(centre, radii);

    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(Vector2 centre, float outer, float inner, int points = 5, float rotation = 0f)
    {
        // Tips and notches alternate, so five points make ten vertices 36 degrees apart. One point
        // makes only two vertices, which PolygonShape rejects.
        var vertices = new Vector2[points * 2];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Starting at minus a quarter turn puts the first tip at the top, because y grows
            // downwards.
            var angle = rotation - MathF.PI / 2f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            vertices[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return new PolygonShape(vertices);
    }

    /// <summary>A regular polygon with <paramref name="sides"/> corners.</summary>
    public static Shape Regular(Vector2 centre, float radius, int sides, float rotation = 0f)
    {
        var vertices = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = rotation - MathF.PI / 2f + i * 2f * MathF.PI / sides;
            vertices[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return new PolygonShape(vertices);
    }

    /// <summary>A rectangle of the given size centred at a point, turned by <paramref name="angle"/> radians.</summary>
    public static Shape RotatedRect(Vector2 centre, Vector2 size, float angle)
    {
        // hx and hy are the half-width and half-height vectors after turning; adding and
        // subtracting them gives the corners in order around the outline. With y down, a positive
        // angle turns clockwise on screen.
        var (s, c) = MathF.SinCos(angle);
        var hx = new Vector2(c, s) * size.X * 0.5f;
        var hy = new Vector2(-s, c) * size.Y * 0.5f;
        return new PolygonShape(centre - hx - hy, centre + hx - hy, centre + hx + hy, centre - hx + hy);
    }

    private enum CombineMode { Union, Subtract, Intersect }

    private sealed class Combined(Shape a, Shape b, CombineMode mode) : Shape
    {
        /// <summary>
        /// Negating b swaps its inside and outside, so Subtract keeps points inside a and outside
        /// b: with a at -5 and b at -2 the result is max(-5, 2) = 2, outside.
        /// </summary>
        public override float Distance(Vector2 p) => mode switch
        {
            CombineMode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
            CombineMode.Subtract => MathF.Max(a.Distance(p), -b.Distance(p)),
            _ => MathF.Max(a.Distance(p), b.Distance(p)),
        };

        /// <summary>
        /// Subtract and Intersect cannot reach beyond a, so its bounds suffice, though they may be
        /// larger than the result.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds => mode == CombineMode.Union
            ? (Vector2.Min(a.Bounds.Min, b.Bounds.Min), Vector2.Max(a.Bounds.Max, b.Bounds.Max))
            : a.Bounds;
    }

    private sealed class Inflated(Shape inner, float amount) : Shape
    {
        /// <summary>
        /// Lowering every distance moves the zero line outwards: a point 3 pixels outside, inflated
        /// by 5, becomes -2 and is inside.
        /// </summary>
        public override float Distance(Vector2 p) => inner.Distance(p) - amount;
        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min - new Vector2(amount), inner.Bounds.Max + new Vector2(amount));
    }

    private sealed class Stroked(Shape inner, float width) : Shape
    {
        /// <summary>
        /// The absolute value folds both sides of the outline together, so width 4 covers inner
        /// distances from -2 to 2. The bounds grow by the full width, more than the half width the
        /// band needs.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p)) - width * 0.5f;
        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min - new Vector2(width), inner.Bounds.Max + new Vector2(width));
    }

    private sealed class Moved(Shape inner, Vector2 by) : Shape
    {
        /// <summary>
        /// The point is shifted back by the offset rather than moving the inner shape.
        /// </summary>
        public override float Distance(Vector2 p) => inner.Distance(p - by);
        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min + by, inner.Bounds.Max + by);
    }

    private sealed class CircleShape(Vector2 centre, float radius) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
        public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius), centre + new Vector2(radius));
    }

    private sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
    {
        // A close approximation; exact ellipse distance is not needed for a pixel of anti-aliasing.
        public override float Distance(Vector2 p)
        {
            // k is 1 on the outline. Dividing k - 1 by the slope of k, which is the gradient
            // length over k, turns it into approximate pixels: radii (10, 5) and a point 12 to the
            // right give 0.2 * 1.2 / 0.12 = 2.
            var q = (p - centre) / radii;
            var k = q.Length();
            // The slope formula breaks down at the centre, where the nearest outline point is one
            // short radius away.
            if (k < 1e-5f) return -MathF.Min(radii.X, radii.Y);
            var gradient = (p - centre) / (radii * radii);
            return (k - 1f) * k / MathF.Max(1e-5f, gradient.Length());
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (centre - radii, centre + radii);
    }

    private sealed class RoundedRectShape(Vector2 min, Vector2 max, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var centre = (min + max) * 0.5f;
            var half = (max - min) * 0.5f;
            // Caps the rounding at half the shorter side, so a 20 by 10 box with radius 8 uses 5
            // and gets semicircular ends.
            var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
            // Folds the point into one quadrant and measures from the centre of that corner's arc.
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            // The first term handles points past the arc centre, the second those inside. At the
            // middle of a 20 by 10 box with radius 2, q is (-8, -3), giving 0 - 3 - 2 = -5.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (min, max);
    }

    private sealed class PolygonShape : Shape
    {
        /// <summary>
        /// Holds the array it is given without copying, so later edits to that array would change
        /// the shape.
        /// </summary>
        private readonly Vector2[] _v;

        public PolygonShape(params Vector2[] points)
        {
            if (points.Length < 3) throw new ArgumentException("A polygon needs three points.");
            _v = points;
        }

        public override float Distance(Vector2 p)
        {
            var v = _v;
            // The minimum stays squared through the loop, leaving one square root at the end.
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                // Vector from the nearest point on the edge; the clamp stops that point running
                // past either end.
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = e.X * w.Y > e.Y * w.X;
                // Flips the sign for each edge crossed by a horizontal ray from p, so an odd count
                // means inside, whichever way the vertices wind. Pairing >= with < counts a vertex
                // shared by two edges correctly. Regions a self-crossing outline encloses twice
                // come out as outside.
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
            }
            return sign * MathF.Sqrt(d);
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var min = _v[0];
                var max = _v[0];
                foreach (var p in _v)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                return (min, max);
            }
        }
    }

    private sealed class PolylineShape(Vector2[] points, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var best = float.MaxValue;
            // A single point has no segments, so best stays at its maximum and nothing is covered.
            for (var i = 0; i + 1 < points.Length; i++)
            {
                var a = points[i];
                var e = points[i + 1] - a;
                // The floor on the divisor gives a zero-length segment t = 0, so two equal points
                // draw a round dot.
                var t = Math.Clamp(Vector2.Dot(p - a, e) / MathF.Max(1e-6f, Vector2.Dot(e, e)), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            }
            return best - radius;
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var min = points[0];
                var max = points[0];
                foreach (var p in points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                // Grown by the half width, since the round caps and joins extend that far past the
                // points.
                return (min - new Vector2(radius), max + new Vector2(radius));
            }
        }
    }
}
