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

    /// <summary>
    /// How slow two moving bodies may close unswept follows the thinnest continuous body: a
    /// boat-sized capsule in the same world must not let a needle-thin ball, slower than the
    /// capsule would need sweeping but fast for its own size, through a thin moving plate.
    /// </summary>
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete, true)]
    [InlineData(CollisionDetectionMode.Continuous, false)]
    public void AThinBodyIsSweptAtSpeedsAThickerOneBesideItIsNot(CollisionDetectionMode mode, bool through)
    {
        RigidBody ball = null!;
        LoadScene("Needle" + mode, () =>
        {
            var plate = new GameObject("plate");
            plate.Transform.Position = new Vector3(0f, 0f, 1f);
            plate.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.01f);
            var heavy = plate.AddComponent<RigidBody>();
            heavy.Mass = 1000f;
            heavy.UseGravity = false;
            var go = new GameObject("boat");
            go.Transform.Position = new Vector3(0f, 20f, 0f);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.45f;
            capsule.Height = 2.4f;
            var boat = go.AddComponent<RigidBody>();
            boat.UseGravity = false;
            boat.CollisionDetection = CollisionDetectionMode.Continuous;
            ball = PhysicsScene.Sphere(Vector3.Zero, radius: 0.01f);
            ball.UseGravity = false;
            ball.CollisionDetection = mode;
            ball.Velocity = new Vector3(0f, 0f, 2f);
        });
        Host.Steps(30);
        Assert.Equal(through, ball.Position.Z > 1f);
    }

    /// <summary>
    /// A boat-sized capsule driven hard into a corner of two thin walls stays in front of both,
    /// bounce after bounce, at up to about twice the fastest racer's speed.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(90f)]
    public void AFastCapsuleStaysOutOfACornerOfThinWalls(float speed)
    {
        RigidBody boat = null!;
        LoadScene("Corner" + speed, () =>
        {
            var back = new GameObject("back");
            back.Transform.Position = new Vector3(0f, 0f, 6f);
            back.AddComponent<BoxCollider>().Size = new Vector3(12f, 6f, 0.05f);
            var side = new GameObject("side");
            side.Transform.Position = new Vector3(3f, 0f, 3f);
            side.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 6f, 6f);
            var go = new GameObject("boat");
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.45f;
            capsule.Height = 2.4f;
            capsule.Direction = 2;
            boat = go.AddComponent<RigidBody>();
            boat.UseGravity = false;
            boat.CollisionDetection = CollisionDetectionMode.Continuous;
            boat.Velocity = Vector3.Normalize(new Vector3(1f, 0f, 1.4f)) * speed;
        });
        for (var step = 0; step < 60; step++)
        {
            Host.Steps(1);
            // Pushed back into the corner every step, as a throttle held against a wall would.
            boat.Velocity += Vector3.Normalize(new Vector3(1f, 0f, 1.4f)) * (speed * 0.2f);
            var p = boat.Position;
            Assert.True(p.Z < 6f && p.X < 3f, $"step {step}: through a wall at {p}");
        }
    }

    /// <summary>
    /// A body set moving by a predicted contact is swept again in the later passes: a ball at rest
    /// just in front of a thin wall, struck by a fast one, is held by the wall.
    /// </summary>
    [Fact]
    public void ABodyStruckInOnePassIsSweptInTheNext()
    {
        RigidBody resting = null!;
        LoadScene("Struck", () =>
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(0f, 0f, 1f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.05f);
            resting = PhysicsScene.Sphere(new Vector3(0f, 0f, 0.6f), radius: 0.1f);
            var striker = PhysicsScene.Sphere(new Vector3(0f, 0f, -0.2f), radius: 0.1f);
            foreach (var ball in new[] { resting, striker })
            {
                ball.UseGravity = false;
                ball.CollisionDetection = CollisionDetectionMode.Continuous;
            }
            striker.Velocity = new Vector3(0f, 0f, 200f);
        });
        for (var step = 0; step < 20; step++)
        {
            Host.Steps(1);
            Assert.True(resting.Position.Z < 1f, $"step {step}: through the wall at {resting.Position}");
        }
    }

    /// <summary>
    /// Sweeps left out of later passes must not include the first pass's own: several fast balls
    /// heading for thin walls in the same step are each held, not only the first one met.
    /// </summary>
    [Fact]
    public void EveryBallSweptInTheSameStepIsHeldByItsWall()
    {
        var balls = new List<RigidBody>();
        LoadScene("Volley", () =>
        {
            for (var k = 0; k < 6; k++)
            {
                var wall = new GameObject("wall");
                wall.Transform.Position = new Vector3(k * 10f, 0f, 1f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.05f);
                var ball = PhysicsScene.Sphere(new Vector3(k * 10f, 0f, -0.2f - (k * 0.3f)), radius: 0.1f, name: $"ball {k}");
                ball.UseGravity = false;
                ball.CollisionDetection = CollisionDetectionMode.Continuous;
                ball.Velocity = new Vector3(0f, 0f, 200f);
                balls.Add(ball);
            }
        });
        for (var step = 0; step < 20; step++)
        {
            Host.Steps(1);
            foreach (var ball in balls) Assert.True(ball.Position.Z < 1f, $"step {step}: {ball.GameObject.Name} through its wall at {ball.Position}");
        }
    }
}
