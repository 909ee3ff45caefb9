using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

/// <summary>
/// A light buoy locked in height, sunk a little into water whose surface is a hair off level, is
/// pushed almost wholly along its locked axis: it must stay put, not leave at millions of units a second.
/// </summary>
public sealed class LockedAxisContactTests : HeadlessTest
{
    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.02f)]
    public void ABodyLockedInHeightStaysPutOnWaterAHairOffLevel(float tiltDegrees)
    {
        RigidBody buoy = null!;
        LoadScene("Locked" + tiltDegrees, () =>
        {
            var water = PhysicsScene.Ground();
            water.Transform.Rotation = Rotation.Euler(tiltDegrees, 0f, tiltDegrees);
            buoy = PhysicsScene.Capsule(new Vector3(0f, 0.98f, 0f), radius: 0.5f, height: 2f);
            buoy.Mass = 0.04f;
            buoy.Constraints = RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;
        });
        for (var step = 0; step < 100; step++)
        {
            Host.Steps(1);
            Assert.True(buoy.Velocity.Length() < 0.5f, $"step {step}: {buoy.Velocity} at {buoy.Position}");
        }
    }
}
