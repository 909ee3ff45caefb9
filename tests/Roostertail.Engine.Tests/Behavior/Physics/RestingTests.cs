/*
 * Drops a body on the ground and checks how it ends: a capsule comes to rest at the height of its
 * radius, and a sphere's landing is logged with its speed and normal. Each test builds its own
 * scene.
 */
using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class RestingTests : HeadlessTest
{
    [Fact]
    public void CapsuleDroppedOnBoxSettlesAtItsRestingHeight()
    {
        RigidBody body = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            // Lying along Z and turning only about X, as the boats do.
            body = PhysicsScene.Capsule(new Vector3(0f, 3f, 0f), radius: 0.5f, height: 2f, direction: 2);
            body.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
        });

        Host.Steps(150);

        // The solver lets resting bodies sink up to 1 cm into what they stand on.
        Assert.InRange(body.Position.Y, 0.4895f, 0.5105f);
        // The body and its transform must agree exactly after a step, not just closely.
        Assert.Equal(body.Position, body.Transform.Position);
        Assert.True(body.Velocity.Length() < 0.05f, $"v {body.Velocity} w {body.AngularVelocity} p {body.Position}");
    }

    [Fact]
    public void LandingRaisesEnterWithImpactSpeedThenStay()
    {
        ContactLog log = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground();
            var ball = PhysicsScene.Sphere(new Vector3(0f, 5.5f, 0f));
            log = ball.GameObject.AddComponent<ContactLog>();
        });

        Host.Steps(80);

        Assert.Equal("enter ground", log.Calls[0]);
        Assert.Contains("stay ground", log.Calls);
        Assert.DoesNotContain("exit ground", log.Calls);
        // The ball's centre falls from 5.5 to 0.5, so it lands at about 9.9. The logged Y is
        // positive although the ball moves down: it is the ground's velocity relative to the
        // ball's.
        var impact = MathF.Sqrt(2f * 9.81f * 5f);
        Assert.InRange(log.RelativeVelocities[0].Y, impact - 0.4f, impact + 0.4f);
        Assert.True(log.FirstNormals[0].Y > 0.9f, $"normal {log.FirstNormals[0]}");
    }
}
