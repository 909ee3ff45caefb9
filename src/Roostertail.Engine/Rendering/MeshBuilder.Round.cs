using System.Numerics;

namespace Roostertail.Engine.Rendering;

// Round primitives, all upright along +Y and centred on the given point.
public sealed partial class MeshBuilder
{
    /// <summary>
    /// An upright cylinder. A cap that nothing can ever see (sunk in the ground or hidden inside the
    /// next shape) can be left out with <paramref name="caps"/>: it would still cost its vertices.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments = 12, Color? color = null, Caps caps = Caps.Both) =>
        Frustum(center, radius, radius, height, segments, color, caps);

    /// <summary>A cone standing on its base; the tip is <paramref name="height"/> above the base.</summary>
    public MeshBuilder Cone(Vector3 center, float radius, float height, int segments = 12, Color? color = null, Caps caps = Caps.Both) =>
        Frustum(center, radius, 0f, height, segments, color, caps);

    /// <summary>A cut cone with different bottom and top radii (a cylinder when equal, a cone when the top is 0).</summary>
    public MeshBuilder Frustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments = 12, Color? color = null, Caps caps = Caps.Both)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var bottom = center - new Vector3(0f, height * 0.5f, 0f);
        var top = center + new Vector3(0f, height * 0.5f, 0f);
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            var outward = Around(i + 0.5f, segments);
            var b0 = bottom + d0 * bottomRadius;
            var b1 = bottom + d1 * bottomRadius;
            if (topRadius > 0f)
            {
                Quad(b0, b1, top + d1 * topRadius, top + d0 * topRadius, outward, color);
                if ((caps & Caps.Top) != 0) Triangle(top, top + d0 * topRadius, top + d1 * topRadius, Vector3.UnitY, color);
            }
            else
            {
                Triangle(b0, b1, top, outward + Vector3.UnitY * (bottomRadius / MathF.Max(height, 1e-6f)), color);
            }
            if (bottomRadius > 0f && (caps & Caps.Bottom) != 0) Triangle(bottom, b0, b1, -Vector3.UnitY, color);
        }
        return this;
    }

    /// <summary>A faceted ball: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int segments = 12, int rings = 8, Color? color = null) =>
        RoundBody(center, radius, 0f, segments, rings, color);

    /// <summary>A capsule of full <paramref name="height"/> (caps included) along Y.</summary>
    public MeshBuilder Capsule(Vector3 center, float radius, float height, int segments = 12, int rings = 8, Color? color = null) =>
        RoundBody(center, radius, MathF.Max(0f, height - 2f * radius), segments, rings, color);

    /// <summary>A ring tube lying flat (around Y): <paramref name="majorRadius"/> to the tube's middle.</summary>
    public MeshBuilder Torus(Vector3 center, float majorRadius, float minorRadius, int segments = 16, int sides = 8, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                var p00 = TorusPoint(center, majorRadius, minorRadius, i, j, segments, sides);
                var p10 = TorusPoint(center, majorRadius, minorRadius, i + 1, j, segments, sides);
                var p11 = TorusPoint(center, majorRadius, minorRadius, i + 1, j + 1, segments, sides);
                var p01 = TorusPoint(center, majorRadius, minorRadius, i, j + 1, segments, sides);
                var tubeCenter = center + Around(i + 0.5f, segments) * majorRadius;
                var outward = (p00 + p10 + p11 + p01) * 0.25f - tubeCenter;
                Quad(p00, p10, p11, p01, outward, color);
            }
        }
        return this;
    }

    /// <summary>A flat annulus facing up; both sides when <paramref name="doubleSided"/>.</summary>
    public MeshBuilder Ring(Vector3 center, float innerRadius, float outerRadius, int segments = 16, bool doubleSided = false, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        for (var i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments);
            var d1 = Around(i + 1, segments);
            Vector3 a = center + d0 * innerRadius, b = center + d0 * outerRadius, c = center + d1 * outerRadius, d = center + d1 * innerRadius;
            Quad(a, b, c, d, Vector3.UnitY, color);
            if (doubleSided) Quad(a, b, c, d, -Vector3.UnitY, color);
        }
        return this;
    }

    // A sphere split at the equator and pulled apart by `straight` (0 for a sphere).
    private MeshBuilder RoundBody(Vector3 center, float radius, float straight, int segments, int rings, Color? color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        if (straight > 0f && rings % 2 == 1) rings++;
        var latitudes = new List<(float Angle, float Offset)>();
        for (var r = 0; r <= rings; r++)
        {
            var angle = -MathF.PI / 2f + MathF.PI * r / rings;
            var offset = r * 2 < rings ? -straight / 2f : straight / 2f;
            if (straight > 0f && r * 2 == rings) latitudes.Add((angle, -straight / 2f));
            latitudes.Add((angle, offset));
        }
        for (var r = 0; r + 1 < latitudes.Count; r++)
        {
            var (lat0, off0) = latitudes[r];
            var (lat1, off1) = latitudes[r + 1];
            for (var i = 0; i < segments; i++)
            {
                var a = SpherePoint(center, radius, lat0, off0, i, segments);
                var b = SpherePoint(center, radius, lat0, off0, i + 1, segments);
                var c = SpherePoint(center, radius, lat1, off1, i + 1, segments);
                var d = SpherePoint(center, radius, lat1, off1, i, segments);
                var mid = (a + b + c + d) * 0.25f;
                var core = center + new Vector3(0f, Math.Clamp(mid.Y - center.Y, -straight / 2f, straight / 2f), 0f);
                var outward = mid - core;
                if (r == 0) Triangle(a, c, d, outward, color);
                else if (r + 2 == latitudes.Count) Triangle(a, b, c, outward, color);
                else Quad(a, b, c, d, outward, color);
            }
        }
        return this;
    }

    /// <summary>Which flat ends of a cylinder, cone or frustum are built.</summary>
    [Flags]
    public enum Caps
    {
        None = 0,
        Bottom = 1,
        Top = 2,
        Both = Bottom | Top,
    }

    private static Vector3 SpherePoint(Vector3 center, float radius, float latitude, float offset, float i, int segments) =>
        center + new Vector3(0f, offset + MathF.Sin(latitude) * radius, 0f) + Around(i, segments) * (MathF.Cos(latitude) * radius);

    private static Vector3 TorusPoint(Vector3 center, float major, float minor, int i, int j, int segments, int sides)
    {
        var dir = Around(i, segments);
        var angle = MathF.Tau * j / sides;
        return center + dir * (major + MathF.Cos(angle) * minor) + Vector3.UnitY * (MathF.Sin(angle) * minor);
    }

    // Unit direction in the XZ plane, step i of n around Y.
    private static Vector3 Around(float i, int n)
    {
        var a = MathF.Tau * i / n;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }
}
