using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A loose decoration that trails its parent's turns and catches up at a rate set by <see cref="stiffness"/>.</summary>
public class JiggleObject : Component
{
    public float stiffness = 15f;
    public Quaternion rotation = Quaternion.Identity;

    protected override void Start() => rotation = Transform.Rotation;

    protected override void FixedUpdate()
    {
        var parentRotation = Transform.Parent?.Rotation ?? Quaternion.Identity;
        rotation = Rotation.Lerp(rotation, parentRotation, stiffness * Time.FixedDeltaTime);
        Transform.Rotation = rotation;
    }
}
