using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

/// <summary>A step that leaves a body faster than anything in a race is a failed solve: the body goes back to where it was, at rest.</summary>
public sealed class RunawayBodyTests : HeadlessTest
{
    [Theory]
    [InlineData(200f, false)]
    [InlineData(5000f, true)]
    [InlineData(float.NaN, true)]
    public void ABodyLeavingAStepAtARunawaySpeedIsPutBackAtRest(float speed, bool putBack)
    {
        RigidBody ball = null!;
        var start = new Vector3(0f, 10f, 0f);
        LoadScene("Runaway" + speed, () =>
        {
            ball = PhysicsScene.Sphere(start, radius: 0.5f);
            ball.UseGravity = false;
        });
        Host.Steps(1);
        ball.Velocity = new Vector3(0f, 0f, speed);
        Host.Steps(1);

        if (putBack)
        {
            Assert.Equal(start, ball.Position);
            Assert.Equal(start, ball.Transform.Position);
            Assert.Equal(Vector3.Zero, ball.Velocity);
        }
        else
        {
            Assert.True(ball.Position.Z > 1f, $"a fast but sound body moves on: {ball.Position}");
        }
    }
}
