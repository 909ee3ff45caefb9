using System.Numerics;

namespace Roostertail.Engine.Physics;

/// <summary>
/// A contact report as one collider sees it. The engine reuses these objects: read what you need
/// inside the callback and keep copies, not the report.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] _contacts = new ContactPoint[8];

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>Velocity of the other body relative to this one, as it was when they met (other minus this).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse the solver applied to this side in the last step.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return _contacts[index];
    }

    /// <summary>Copies up to <paramref name="into"/>.Length contact points; returns how many.</summary>
    public int GetContacts(Span<ContactPoint> into)
    {
        var n = Math.Min(into.Length, ContactCount);
        _contacts.AsSpan(0, n).CopyTo(into);
        return n;
    }

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(in ContactPoint point)
    {
        if (ContactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[ContactCount++] = point;
    }
}
