/*
 * Checks what collision callbacks report: impulse, normal, separation, the other party, the order
 * of reports and who receives them. Small components attached to the colliding objects store or
 * log what they are given, the host runs fixed steps until contact is made, and the test then
 * reads them. SharedLog writes to a static list, so its test clears it first.
 */
using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class ContactReportTests : HeadlessTest
{
    private sealed class Inspector : Component
    {
        public Vector3 Impulse;
        /// <summary>
        /// NaN sorts below every number, so the range check on it fails if no contact was ever
        /// reported.
        /// </summary>
        public float Separation = float.NaN;
        public Vector3 Normal;
        public Collider? Other;
        public RigidBody? OtherBody;

        /// <summary>
        /// Overwrites the fields at each report, so after the run they hold the latest one, taken
        /// from the first contact point.
        /// </summary>
        protected internal override void OnCollisionStay(Collision collision)
        {
            Impulse = collision.Impulse;
            Other = collision.Collider;
            OtherBody = collision.RigidBody;
            var c = collision.GetContact(0);
            Separation = c.Separation;
            Normal = c.Normal;
        }
    }

    private sealed class SharedLog : Component
    {
        public static readonly List<string> Order = [];
        protected internal override void OnCollisionEnter(Collision collision) => Order.Add($"{Name}>{collision.GameObject.Name}");
    }

    [Fact]
    public void RestingContactCarriesTheWeightAsImpulseWithNormalsFacingEachReceiver()
    {
        Inspector ball = null!;
        Inspector ground = null!;
        LoadScene("S", () =>
        {
            ground = PhysicsScene.Ground().GameObject.AddComponent<Inspector>();
            var body = PhysicsScene.Sphere(new Vector3(0f, 0.5f, 0f), name: "ball");
            body.Mass = 2f;
            ball = body.GameObject.AddComponent<Inspector>();
        });

        Host.Steps(60);

        // Holding 2 kg up for one 0.02 s step takes m·g·dt.
        Assert.Equal(2f * 9.81f * 0.02f, ball.Impulse.Y, 2);
        // Both sides see the same contact from their own end: impulses are opposite, and the
        // normal points up for the ball and down for the ground.
        Assert.Equal(-ball.Impulse.Y, ground.Impulse.Y, 4);
        Assert.True(ball.Normal.Y > 0.99f && ground.Normal.Y < -0.99f);
        Assert.InRange(ball.Separation, -0.0125f, 0f);
        Assert.Equal("ground", ball.Other!.Name);
        // The ground has a collider but no rigid body, so the ball gets null here while the ground
        // gets the ball's body.
        Assert.Null(ball.OtherBody);
        Assert.Equal("ball", ground.OtherBody!.Name);
    }

    [Fact]
    public void ReportsOfOneStepComeInColliderOrderWhateverTheSolverDoes()
    {
        SharedLog.Order.Clear();
        LoadScene("S", () =>
        {
            var ground = PhysicsScene.Ground();
            ground.GameObject.AddComponent<SharedLog>();
            // Created right to left, all land in the same step.
            for (var i = 3; i >= 1; i--)
            {
                var ball = PhysicsScene.Sphere(new Vector3(i * 2f, 1f, 0f), name: "ball" + i);
                ball.GameObject.AddComponent<SharedLog>();
            }
        });

        Host.Steps(40);

        // The order follows creation, not position: ball3 was made first and comes first. Within
        // each pair the ground, older than the balls, is told before the ball.
        Assert.Equal(["ground>ball3", "ball3>ground", "ground>ball2", "ball2>ground", "ground>ball1", "ball1>ground"], SharedLog.Order);
    }

    [Fact]
    public void CollidersOnAChildObjectReportToTheBodyObjectToo()
    {
        ContactLog bodyLog = null!;
        ContactLog childLog = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            var root = new GameObject("boat");
            root.Transform.Position = new Vector3(0f, 1f, 0f);
            root.AddComponent<RigidBody>();
            bodyLog = root.AddComponent<ContactLog>();
            var hull = new GameObject("hull", root.Transform);
            // The collider sits on the child while the rigid body sits on the parent, so one
            // contact has to reach the logs on both objects.
            hull.AddComponent<BoxCollider>();
            childLog = hull.AddComponent<ContactLog>();
        });

        Host.Steps(40);

        Assert.Equal("enter ground", bodyLog.Calls[0]);
        Assert.Equal("enter ground", childLog.Calls[0]);
    }
}
