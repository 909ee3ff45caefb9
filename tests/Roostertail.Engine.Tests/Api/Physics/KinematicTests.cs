/*
 * Checks bodies and colliders that are moved by code instead of by forces: kinematic bodies,
 * bodies teleported through their transform, and static colliders. The tests load a small scene,
 * move or switch the object, and read back positions, velocities or a ray hit. Mover drives one
 * kinematic body from FixedUpdate, so its motion advances once per physics step.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Tests.Behavior;

namespace Roostertail.Engine.Tests.Api;

public sealed class KinematicTests : HeadlessTest
{
    private sealed class Mover : Component
    {
        public RigidBody Body = null!;
        public Vector3 Step;

        /// <summary>
        /// The target is measured from the current position, so the body advances by Step on each
        /// physics step.
        /// </summary>
        protected internal override void FixedUpdate() => Body.MovePosition(Body.Position + Step);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndForcesAndStaysWhereItIsPut()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Sphere(new Vector3(0f, 5f, 0f));
            body.IsKinematic = true;
        });

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        Host.Steps(20);

        // Exact equality is deliberate: a kinematic body must not drift at all, even after a large
        // impulse and 20 steps of gravity.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void MovePositionReachesTheTargetAndPushesADynamicBody()
    {
        RigidBody pusher = null!;
        RigidBody ball = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            pusher = PhysicsScene.Sphere(new Vector3(0f, 0.5f, 0f), name: "pusher");
            pusher.IsKinematic = true;
            var mover = pusher.GameObject.AddComponent<Mover>();
            mover.Body = pusher;
            mover.Step = new Vector3(0f, 0f, 0.05f);
            ball = PhysicsScene.Sphere(new Vector3(0f, 0.5f, 2f), name: "ball");
        });

        Host.Steps(60);

        // Sixty steps of 0.05 carry the pusher to z = 3. The ball starts in its path at z = 2 and
        // must be shoved ahead of it, past 3.5.
        Assert.Equal(3f, pusher.Position.Z, 3);
        Assert.True(ball.Position.Z > 3.5f, $"{ball.Position}");
    }

    [Fact]
    public void SwitchingKinematicOffHandsTheBodyBackToGravity()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Sphere(new Vector3(0f, 5f, 0f));
            body.IsKinematic = true;
        });
        Host.Steps(5);

        body.IsKinematic = false;
        Host.Steps(5);

        // Five steps of gravity give about −9.81 × 0.1 = −0.98.
        Assert.True(body.Velocity.Y < -0.9f);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBody()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Sphere(new Vector3(0f, 5f, 0f));
            body.UseGravity = false;
        });
        Host.Steps(2);

        // With gravity off and no velocity, the body must sit exactly on the new position after
        // the next step picks it up.
        body.Transform.Position = new Vector3(7f, 1f, 2f);
        Host.Steps(1);

        Assert.Equal(new Vector3(7f, 1f, 2f), body.Position);
    }

    [Fact]
    public void MovingAStaticColliderMovesWhatRaysHit()
    {
        BoxCollider box = null!;
        LoadScene("S", () => box = PhysicsScene.Ground());

        box.Transform.Position = new Vector3(0f, 2.5f, 0f);

        // No step runs after the move, so the query must see the new pose at once. The box's top
        // lies 0.5 above its centre, hence 3. The doubled name is needed because Physics alone
        // resolves to the namespace here.
        Assert.True(Physics.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(3f, hit.Point.Y, 4);
    }
}
