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
    public TriangleSoup Soup { get; } = soup;
    public int Triangle { get; } = triangle;

    private Vector3 A => Soup.HostVertices[_a];
    private Vector3 B => Soup.HostVertices[_b];
    private Vector3 C => Soup.HostVertices[_c];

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

    /// <summary>
    /// Smooths contacts on the seams inside a mesh. A body sliding over a flat mesh otherwise catches
    /// the next triangle's edge and is kicked up and back. When the contact sits on an edge shared
    /// with a gently angled neighbour, its normal becomes this face's normal.
    /// </summary>
    /// <param name="towardOther">Contact normal pointing from the triangle to the other shape; adjusted in place.</param>
    public void SmoothEdgeContact(Vector3 pointOnTriangle, ref Vector3 towardOther)
    {
        var host = RigidBody;
        if (host is null) return;
        Quaternion q = host.Orientation;
        Vector3 origin = host.Position;
        var face = Vector3.Transform(Soup.HostNormal(Triangle), q);
        var length = face.Length();
        if (length < 1e-12f) return;
        face /= length;
        if (Vector3.Dot(towardOther, face) < 0f) face = -face;
        if (Vector3.Dot(towardOther, face) > 0.9999f) return;

        var local = Vector3.Transform(pointOnTriangle - origin, Quaternion.Inverse(q));
        var edge = NearestEdge(local);
        var neighbor = Soup.Neighbors[(Triangle * 3) + edge];
        if (neighbor < 0) return;
        var other = Vector3.Transform(Soup.HostNormal(neighbor), q);
        var otherLength = other.Length();
        if (otherLength < 1e-12f) return;
        // Only seams that are nearly flat: a sharp crease is a real corner and keeps its push.
        if (MathF.Abs(Vector3.Dot(face, other / otherLength)) < SmoothSeamCosine) return;
        towardOther = face;
    }

    private const float SmoothSeamCosine = 0.7f;

    private int NearestEdge(Vector3 p)
    {
        var ab = DistanceToSegment(p, A, B);
        var bc = DistanceToSegment(p, B, C);
        var ca = DistanceToSegment(p, C, A);
        return ab <= bc ? (ab <= ca ? 0 : 2) : (bc <= ca ? 1 : 2);
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector3.DistanceSquared(p, a + (ab * t));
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
