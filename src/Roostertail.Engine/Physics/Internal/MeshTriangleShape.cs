using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>One triangle of a mesh collider, reading its corners from the shared soup.</summary>
internal sealed class MeshTriangleShape(ColliderSlot slot, TriangleSoup soup, int triangle) : RigidBodyShape, IOwnedShape
{
    private readonly int _a = soup.Indices[triangle * 3];
    private readonly int _b = soup.Indices[(triangle * 3) + 1];
    private readonly int _c = soup.Indices[(triangle * 3) + 2];

    public ColliderSlot Slot { get; } = slot;

    private Vector3 A => soup.HostVertices[_a];
    private Vector3 B => soup.HostVertices[_b];
    private Vector3 C => soup.HostVertices[_c];

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Vector3 d = direction;
        Vector3 a = A, b = B, c = C;
        var da = Vector3.Dot(a, d);
        var db = Vector3.Dot(b, d);
        var dc = Vector3.Dot(c, d);
        var best = da >= db ? (da >= dc ? a : c) : (db >= dc ? b : c);
        result = best;
    }

    public override void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Quaternion q = orientation;
        Vector3 p = position;
        var a = Vector3.Transform(A, q) + p;
        var b = Vector3.Transform(B, q) + p;
        var c = Vector3.Transform(C, q) + p;
        box = new JBoundingBox(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
    }

    // Triangles carry no mass: a mesh is scenery even when it rides on a body.
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = JSymmetricMatrix.Zero;
        GetCenter(out com);
        mass = 0f;
    }

    /// <summary>One-sided: only the face whose normal is cross(b − a, c − a) is hit.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        Vector3 o = origin;
        Vector3 d = direction;
        Vector3 a = A, b = B, c = C;
        var e1 = b - a;
        var e2 = c - a;
        var n = Vector3.Cross(e1, e2);
        normal = JVector.Zero;
        lambda = 0f;
        var facing = Vector3.Dot(d, n);
        if (facing >= -1e-12f) return false;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var qv = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, qv) * inv;
        if (v < 0f || u + v > 1f) return false;
        var t = Vector3.Dot(e2, qv) * inv;
        if (t < 0f) return false;
        lambda = t;
        normal = Vector3.Normalize(n);
        return true;
    }
}
