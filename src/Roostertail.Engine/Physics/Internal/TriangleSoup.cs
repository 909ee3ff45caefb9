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
    }

    public int[] Indices { get; }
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
}
