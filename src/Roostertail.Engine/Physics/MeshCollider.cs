using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Roostertail.Engine.Physics;

/// <summary>
/// A triangle mesh for scenery (ground, ramps, water, waves). Triangles are solid from both sides;
/// ray casts hit only the front face, whose normal is cross(b − a, c − a). Its object's scale may
/// change at run time (a wave rising) and the collider follows without a rebuild.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];
    private TriangleSoup? _soup;

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Sets the triangles: three indices into <paramref name="vertices"/> per triangle. Copies both arrays.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes, one triple per triangle.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        _soup = null;
        ShapeChanged();
    }

    internal override RigidBodyShape CreatePrimitive(ColliderSlot slot, Vector3 scale, out Vector3 center, out Quaternion axis) =>
        throw new NotSupportedException("A mesh collider is built from triangles.");

    internal override void PrimitiveOffset(out Vector3 center, out Quaternion axis)
    {
        center = Vector3.Zero;
        axis = Quaternion.Identity;
    }

    internal override void BuildShapes(ColliderSlot slot, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _soup = new TriangleSoup(_vertices, _indices);
        _soup.SetTransform(LocalToHost(position, rotation, scale));
        for (var t = 0; t < _soup.TriangleCount; t++)
        {
            if (IsDegenerate(t)) continue;
            slot.Shapes.Add(new MeshTriangleShape(slot, _soup, t));
        }
    }

    internal override bool TryMoveShapes(ColliderSlot slot, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (_soup is null) return false;
        _soup.SetTransform(LocalToHost(position, rotation, scale));
        return true;
    }

    private static Matrix4x4 LocalToHost(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    // A flat or collapsed triangle has no face to stand on and confuses the contact solver.
    private bool IsDegenerate(int triangle)
    {
        var a = _vertices[_indices[triangle * 3]];
        var b = _vertices[_indices[(triangle * 3) + 1]];
        var c = _vertices[_indices[(triangle * 3) + 2]];
        return Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f;
    }
}
