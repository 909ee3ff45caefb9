using System.Numerics;

namespace Roostertail.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    /// <summary>Surface normal at the hit, facing the ray's origin side.</summary>
    public Vector3 Normal { get; internal set; }

    public float Distance { get; internal set; }
    public Collider Collider { get; internal set; }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly RigidBody? RigidBody => Collider?.AttachedRigidBody;

    public readonly Transform Transform => Collider.Transform;
    public readonly GameObject GameObject => Collider.GameObject;
}
