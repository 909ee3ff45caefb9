using System.Numerics;

namespace Roostertail.Engine.Physics;

/// <summary>A contact report as one body sees it.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Vector3 RelativeVelocity { get; internal set; }
}
