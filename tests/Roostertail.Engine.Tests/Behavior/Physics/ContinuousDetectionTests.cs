using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class ContinuousDetectionTests : HeadlessTest
{
    private float FinalZ(CollisionDetectionMode mode)
    {
        RigidBody ball = null!;
        LoadScene("S" + mode, () =>
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(0f, 0f, 5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.05f);
            ball = PhysicsScene.Sphere(Vector3.Zero, radius: 0.1f);
            ball.UseGravity = false;
            ball.CollisionDetection = mode;
            ball.Velocity = new Vector3(0f, 0f, 40f);
        });
        Host.Steps(20);
        return ball.Position.Z;
    }

    [Fact]
    public void FastBodyTunnelsThroughAThinWallUnlessContinuous()
    {
        Assert.True(FinalZ(CollisionDetectionMode.Discrete) > 5f);
        Assert.True(FinalZ(CollisionDetectionMode.Continuous) < 5f);
    }
}
