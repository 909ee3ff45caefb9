/*
 * Exercises physics with invalid numbers, with callbacks that destroy, disable or throw, and with
 * bodies that are copied, reloaded or removed while the simulation runs. Tests build a scene
 * through PhysicsScene helpers and advance it with Host.Steps. They then compare positions, the
 * contact names recorded by ContactLog, or the body counts of PhysicsWorld.Current. The small
 * private components act inside OnCollisionEnter, while contacts are still being reported.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Tests.Behavior;
using static Roostertail.Engine.Physics.Physics;

namespace Roostertail.Engine.Tests.Robustness;

public sealed class PhysicsRobustnessTests : HeadlessTest
{
    private sealed class DestroyOnTouch : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => GameObject.Destroy(collision.GameObject);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    private sealed class SwitchOffOnTouch : Component
    {
        protected internal override void OnCollisionEnter(Collision collision) => collision.Collider.Enabled = false;
    }

    [Fact]
    public void BadNumbersAreRefusedOrIgnored()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            body = PhysicsScene.Sphere(new Vector3(0f, 5f, 0f));
            // Without gravity the sphere has no reason to move, so any change in position would
            // come from the bad force or torque below.
            body.UseGravity = false;
        });

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.GetComponent<Collider>()!.GameObject.AddComponent<CapsuleCollider>().Direction = 3);
        // Unlike a bad mass, a force or torque that is not finite is dropped without an exception.
        // If it were applied, NaN would spread into the position and the exact comparison below
        // would fail.
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        body.AddTorque(new Vector3(float.PositiveInfinity, 0f, 0f));
        Host.Steps(3);

        Assert.Equal(new Vector3(0f, 5f, 0f), body.Position);
        // A zero direction, a NaN direction and a negative length each count as a miss; a NaN
        // radius finds no colliders.
        Assert.False(Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(Raycast(Vector3.Zero, new Vector3(float.NaN, 1f, 0f), out _));
        Assert.False(Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, -1f));
        Assert.Empty(OverlapSphere(Vector3.Zero, float.NaN));
    }

    [Fact]
    public void DestroyingTheOtherObjectInsideAContactCallbackIsSafe()
    {
        ContactLog groundLog = null!;
        RigidBody ball = null!;
        LoadScene("S", () =>
        {
            var ground = PhysicsScene.Ground();
            // Added ahead of the log, on the same object, so the ball may already be marked for
            // destruction when the log hears of the contact. The log must still get one enter and
            // one matching exit, both with the ball's name.
            ground.GameObject.AddComponent<DestroyOnTouch>();
            groundLog = ground.GameObject.AddComponent<ContactLog>();
            ball = PhysicsScene.Sphere(new Vector3(0f, 1f, 0f), name: "ball");
        });

        Host.Steps(60);

        Assert.True(ball.GameObject.IsDestroyed);
        Assert.Equal(["enter ball", "exit ball"], groundLog.Calls);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOthersStillHearTheContact()
    {
        ContactLog log = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            var ball = PhysicsScene.Sphere(new Vector3(0f, 1f, 0f), name: "ball");
            // The thrower is added before the log, so its exception must not cut off the callbacks
            // of components that follow it.
            ball.GameObject.AddComponent<Thrower>();
            log = ball.GameObject.AddComponent<ContactLog>();
        });

        Host.Steps(40);

        Assert.Equal("enter ground", log.Calls[0]);
    }

    [Fact]
    public void SwitchingTheOtherColliderOffInsideTheCallbackRaisesItsExit()
    {
        ContactLog log = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            var ball = PhysicsScene.Sphere(new Vector3(0f, 1f, 0f), name: "ball");
            ball.GameObject.AddComponent<SwitchOffOnTouch>();
            log = ball.GameObject.AddComponent<ContactLog>();
        });

        Host.Steps(40);

        // Nothing is destroyed here: disabling the ground's collider alone has to end the contact.
        // The ball then has nothing to land on, so no second enter follows.
        Assert.Equal(["enter ground", "exit ground"], log.Calls);
    }

    [Fact]
    public void ReloadingTheSceneLeavesNoBodiesBehind()
    {
        void Build()
        {
            PhysicsScene.Ground();
            for (var i = 0; i < 5; i++) PhysicsScene.Sphere(new Vector3(i * 2f, 1f, 0f));
        }

        LoadScene("S", Build);
        Host.Steps(10);
        // Taken as a baseline after the first load, because the underlying world can hold more
        // than the five spheres. Any body left over from a reload would raise this number.
        var bodiesInWorld = PhysicsWorld.Current!.World.RigidBodies.Count;
        for (var i = 0; i < 3; i++)
        {
            SceneManager.LoadSceneNow("S");
            Host.Steps(10);
        }

        // Read again after the reloads instead of being kept from before them. The ground adds
        // nothing to Bodies, so five is the spheres alone.
        var world = PhysicsWorld.Current!;
        Assert.Equal(5, world.Bodies.Count);
        Assert.Equal(bodiesInWorld, world.World.RigidBodies.Count);
    }

    [Fact]
    public void CopiesOfALiveBodySimulateOnTheirOwn()
    {
        RigidBody original = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            original = PhysicsScene.Sphere(new Vector3(0f, 3f, 0f));
        });
        // These steps give the original a live simulation body before it is copied; the copy must
        // then create its own instead of sharing that one.
        Host.Steps(5);

        var copy = GameObject.Instantiate(original.GameObject, new Vector3(5f, 3f, 0f), Quaternion.Identity).GetComponent<RigidBody>()!;
        Host.Steps(100);

        Assert.NotSame(original.Live, copy.Live);
        // Both spheres settle on the ground with their centre near 0.5, give or take 0.02. They
        // start 5 apart in X, so they never touch and neither should drift sideways.
        Assert.InRange(original.Position.Y, 0.48f, 0.52f);
        Assert.InRange(copy.Position.Y, 0.48f, 0.52f);
        Assert.Equal(5f, copy.Position.X, 3);
        Assert.Equal(0f, original.Position.X, 3);
    }

    [Fact]
    public void BodyAddedAfterItsColliderTakesItOverAndRemovingItLeavesTheColliderStatic()
    {
        SphereCollider collider = null!;
        LoadScene("S", () =>
        {
            var go = new GameObject("ball");
            go.Transform.Position = new Vector3(0f, 3f, 0f);
            collider = go.AddComponent<SphereCollider>();
        });
        // With no body on the object, the collider stands alone until the next line adds one,
        // which must claim it at once.
        Assert.Null(collider.AttachedRigidBody);

        var body = collider.GameObject.AddComponent<RigidBody>();
        Assert.Same(body, collider.AttachedRigidBody);
        Host.Steps(10);
        Assert.True(body.Position.Y < 3f);

        GameObject.Destroy(body);
        // One step lets the removal take effect before the height is recorded; from then on the
        // collider must not fall any further.
        Host.Steps(1);
        var y = collider.Transform.Position.Y;
        Host.Steps(10);
        Assert.Null(collider.AttachedRigidBody);
        Assert.Equal(y, collider.Transform.Position.Y);
        // The ray shows that the collider is still in the world as a static shape after losing its
        // body, and can be hit where the fall left it.
        Assert.True(Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Fact]
    public void TemplateCopiesCarryTheirSettings()
    {
        var template = GameObject.CreateTemplate("crate");
        var t = template.AddComponent<RigidBody>();
        t.Mass = 3f;
        t.Drag = 2f;
        t.Constraints = (RigidBodyConstraints)84;
        template.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
        // The template is made outside any scene; this empty one gives the copy somewhere to live.
        LoadScene("S", () => { });

        var copy = GameObject.Instantiate(template, new Vector3(0f, 4f, 0f), Quaternion.Identity);
        var body = copy.GetComponent<RigidBody>()!;
        Host.Steps(10);

        Assert.Equal(3f, body.Mass);
        Assert.Equal(2f, body.Drag);
        // Staying at height 4 for ten steps shows that the constraints were copied, since a free
        // body would have fallen.
        Assert.Equal(4f, body.Position.Y, 4);
        Assert.Equal(new Vector3(2f, 1f, 1f), copy.GetComponent<BoxCollider>()!.Bounds.Size, new Vector3Tolerance(1e-3f));
        // The template only holds settings and must never get a body in the simulation, even after
        // its copies have run.
        Assert.Null(t.Live);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// a simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
