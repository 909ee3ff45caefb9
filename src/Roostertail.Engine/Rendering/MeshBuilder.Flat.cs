using System.Numerics;

namespace Roostertail.Engine.Rendering;

// Boxes, ramps and planes.
public sealed partial class MeshBuilder
{
    /// <summary>A box around <paramref name="center"/> with full <paramref name="size"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color? color = null)
    {
        var e = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var n = axes[axis];
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            var en = Component(e, axis);
            var eu = Component(e, (axis + 1) % 3);
            var ev = Component(e, (axis + 2) % 3);
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var c = center + n * (en * sign);
                Quad(c - u * eu - v * ev, c + u * eu - v * ev, c + u * eu + v * ev, c - u * eu + v * ev, n * sign, color);
            }
        }
        return this;
    }

    /// <summary>
    /// A ramp in a box of <paramref name="size"/>: flat underneath, rising along +Z from the
    /// bottom front edge to the full height at the back.
    /// </summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Color? color = null)
    {
        var e = size * 0.5f;
        var lbf = center + new Vector3(-e.X, -e.Y, -e.Z);
        var rbf = center + new Vector3(e.X, -e.Y, -e.Z);
        var lbb = center + new Vector3(-e.X, -e.Y, e.Z);
        var rbb = center + new Vector3(e.X, -e.Y, e.Z);
        var ltb = center + new Vector3(-e.X, e.Y, e.Z);
        var rtb = center + new Vector3(e.X, e.Y, e.Z);
        Quad(lbf, rbf, rbb, lbb, -Vector3.UnitY, color);
        Quad(lbb, rbb, rtb, ltb, Vector3.UnitZ, color);
        Quad(lbf, rbf, rtb, ltb, new Vector3(0f, size.Z, -size.Y), color);
        Triangle(lbf, lbb, ltb, -Vector3.UnitX, color);
        Triangle(rbf, rbb, rtb, Vector3.UnitX, color);
        return this;
    }

    /// <summary>A flat rectangle facing up (+Y), <paramref name="size"/> across X and Z.</summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, Color? color = null) => SubdividedPlane(center, size, 1, 1, color);

    /// <summary>
    /// A grid facing up with shared vertices (smooth), UVs 0…1 across it; waves and ripples need
    /// the inner vertices.
    /// </summary>
    public MeshBuilder SubdividedPlane(Vector3 center, Vector2 size, int segmentsX, int segmentsZ, Color? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(segmentsZ, 1);
        var col = color ?? Color;
        var start = _positions.Count;
        for (var z = 0; z <= segmentsZ; z++)
        {
            for (var x = 0; x <= segmentsX; x++)
            {
                var u = x / (float)segmentsX;
                var v = z / (float)segmentsZ;
                var p = center + new Vector3((u - 0.5f) * size.X, 0f, (v - 0.5f) * size.Y);
                AddVertex(p, Vector3.UnitY, col, new Vector2(u, v));
            }
        }
        var row = segmentsX + 1;
        for (var z = 0; z < segmentsZ; z++)
        {
            for (var x = 0; x < segmentsX; x++)
            {
                var a = start + z * row + x;
                // a: near-left, b: near-right, c: far-right, d: far-left; clockwise seen from above.
                int b = a + 1, c = a + row + 1, d = a + row;
                AddTriangleIndices(a, d, c);
                AddTriangleIndices(a, c, b);
            }
        }
        return this;
    }

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
