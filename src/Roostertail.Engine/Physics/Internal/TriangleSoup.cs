using System.Numerics;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>
/// A mesh collider's triangles in its host body's frame. The triangles read their corners from here,
/// so a scale change (a rising wave) is one pass over the vertices, not a rebuild.
/// </summary>
internal sealed class TriangleSoup
{
    private readonly Vector3[] _local;
    private Matrix4x4 _toHost = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);

    public TriangleSoup(Vector3[] localVertices, int[] indices)
    {
        _local = localVertices;
        Indices = indices;
        HostVertices = new JVector[localVertices.Length];
        Neighbors = FindNeighbors(localVertices, indices);
    }

    public int[] Indices { get; }

    /// <summary>Per triangle, the triangle across edge ab, bc and ca (three entries each), or -1 on the mesh's border.</summary>
    public int[] Neighbors { get; }
    public JVector[] HostVertices { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Re-places the vertices; false when nothing changed.</summary>
    public bool SetTransform(in Matrix4x4 localToHost)
    {
        if (localToHost == _toHost) return false;
        _toHost = localToHost;
        for (var i = 0; i < _local.Length; i++) HostVertices[i] = Vector3.Transform(_local[i], localToHost);
        return true;
    }

    /// <summary>Front normal of a triangle in the host's frame (unnormalised when the triangle is squashed flat).</summary>
    public Vector3 HostNormal(int triangle)
    {
        Vector3 a = HostVertices[Indices[triangle * 3]];
        Vector3 b = HostVertices[Indices[(triangle * 3) + 1]];
        Vector3 c = HostVertices[Indices[(triangle * 3) + 2]];
        return Vector3.Cross(b - a, c - a);
    }

    // Edges are matched by corner position, so meshes with split (flat-shaded) vertices still join up.
    private static int[] FindNeighbors(Vector3[] vertices, int[] indices)
    {
        var count = indices.Length / 3;
        var neighbors = new int[count * 3];
        Array.Fill(neighbors, -1);
        var welded = new int[vertices.Length];
        var byPosition = new Dictionary<(int, int, int), int>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var key = ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));
            if (!byPosition.TryGetValue(key, out var id))
            {
                id = i;
                byPosition.Add(key, id);
            }
            welded[i] = id;
        }
        var open = new Dictionary<(int, int), int>();
        for (var t = 0; t < count; t++)
        {
            for (var e = 0; e < 3; e++)
            {
                var p = welded[indices[(t * 3) + e]];
                var q = welded[indices[(t * 3) + ((e + 1) % 3)]];
                var key = p < q ? (p, q) : (q, p);
                if (open.Remove(key, out var other))
                {
                    neighbors[(t * 3) + e] = other / 3 == t ? -1 : other / 3;
                    var otherTriangle = other / 3;
                    if (otherTriangle != t) neighbors[other] = t;
                }
                else
                {
                    open[key] = (t * 3) + e;
                }
            }
        }
        return neighbors;
    }
}
