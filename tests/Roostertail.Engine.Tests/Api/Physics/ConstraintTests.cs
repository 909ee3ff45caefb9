/*
 * Checks that the freeze flags on a rigid body stop movement or rotation on the chosen axes and
 * leave the others free. Each simulated test sets the flags while the scene loads, pushes or
 * twists the body on locked and free axes together, steps the host, and then compares both kinds
 * of axis.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Tests.Behavior;

namespace Roostertail.Engine.Tests.Api;

public sealed class ConstraintTests : HeadlessTest
{
    /// <summary>
    /// Leaves X as the one rotation axis still free.
    /// </summary>
    private const RigidBodyConstraints OnlyPitch = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;

    [Fact]
    public void StoredValueEightyFourFreezesHeightAndTiltButNotYaw()
    {
        // 84 is 4 + 16 + 64, so exactly three flags are set.
        var c = (RigidBodyConstraints)84;

        Assert.Equal(RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ, c);
    }

    [Fact]
    public void RotationLockedToXHoldsUnderTorqueAndOffCentreImpulses()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Capsule(new Vector3(0f, 10f, 0f), direction: 2);
            body.UseGravity = false;
            body.Constraints = OnlyPitch;
        });

        body.AddTorque(new Vector3(1f, 5f, 5f), ForceMode.Impulse);
        // The offset push adds its own torque, (0.3, 0.2, 0.9) × (3, 2, 0) = (−1.8, 2.7, 0). With
        // the torque above that makes (−0.8, 7.7, 5), so the locked axes are loaded hard while X
        // still gets a net spin.
        body.AddForceAtPosition(new Vector3(3f, 2f, 0f), body.Position + new Vector3(0.3f, 0.2f, 0.9f), ForceMode.Impulse);
        Host.Steps(30);

        Assert.Equal(0f, body.AngularVelocity.Y, 5);
        Assert.Equal(0f, body.AngularVelocity.Z, 5);
        Assert.NotEqual(0f, body.AngularVelocity.X);
        // A turn about X keeps the up and forward vectors in the YZ plane. Their X parts therefore
        // reveal any orientation drift that the final angular velocity alone would miss.
        var up = Vector3.Transform(Vector3.UnitY, body.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        Assert.Equal(0f, up.X, 4);
        Assert.Equal(0f, forward.X, 4);
    }

    [Fact]
    public void ClearingTheFlagsReleasesTheRotation()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Capsule(new Vector3(0f, 10f, 0f), direction: 2);
            body.UseGravity = false;
            body.Constraints = OnlyPitch;
        });
        // The body simulates with its rotation locked first, so clearing the flags has to take
        // effect on a live body.
        Host.Steps(2);

        body.Constraints = RigidBodyConstraints.None;
        body.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        Host.Steps(5);

        Assert.True(body.AngularVelocity.Y > 1.9f, $"{body.AngularVelocity}");
        Assert.True(Vector3.Transform(Vector3.UnitZ, body.Rotation).X > 0.05f);
    }

    [Fact]
    public void FrozenPositionAxisStaysPutUnderGravityAndPushes()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Sphere(new Vector3(0f, 3f, 0f));
            body.Constraints = (RigidBodyConstraints)84;
        });

        // The upward push and gravity both act on the frozen axis and must leave y at 3. Sideways,
        // 1 unit/s for 20 × 0.02 s gives about 0.4, above the 0.3 limit.
        body.AddForce(new Vector3(1f, 5f, 1f), ForceMode.VelocityChange);
        Host.Steps(20);

        Assert.Equal(3f, body.Position.Y, 4);
        Assert.True(body.Position.X > 0.3f && body.Position.Z > 0.3f);
    }
}
