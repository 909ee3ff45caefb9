/*
 * Checks that collisions can be switched off and on again, for a pair of colliders or for a pair
 * of layers. The tests set the rule after the scene is loaded, and two of them then run fixed
 * steps and judge by the height at which a falling sphere ends up.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using static Roostertail.Engine.Physics.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class IgnoreCollisionTests : HeadlessTest
{
    [Fact]
    public void IgnoredPairPassesThroughAndAllowingItAgainStopsTheFall()
    {
        BoxCollider water = null!;
        BoxCollider floor = null!;
        RigidBody boat = null!;
        LoadScene("S", () =>
        {
            water = PhysicsScene.Ground(top: 0f);
            water.GameObject.Name = "water";
            floor = PhysicsScene.Ground(top: -5f);
            floor.GameObject.Name = "floor";
            boat = PhysicsScene.Sphere(new Vector3(0f, 0.5f, 0f), name: "boat");
        });
        // The sphere starts at its resting height on the water, so the pair is ignored when the
        // two already touch.
        Host.Steps(5);
        var boatCollider = boat.GetComponent<Collider>()!;

        IgnoreCollision(boatCollider, water);
        Host.Steps(100);
        Assert.True(GetIgnoreCollision(boatCollider, water));
        // The sphere rests 0.5 above a surface, so on the floor at -5 it settles at -4.5.
        Assert.InRange(boat.Position.Y, -4.52f, -4.48f);

        // Back up above the water: allowed again, it lands on the water.
        IgnoreCollision(boatCollider, water, false);
        boat.Position = new Vector3(0f, 2f, 0f);
        // Clears any leftover motion so the second drop starts from rest.
        boat.Velocity = Vector3.Zero;
        Host.Steps(100);
        Assert.InRange(boat.Position.Y, 0.48f, 0.52f);
    }

    [Fact]
    public void LayerMatrixIsSymmetricAndReversible()
    {
        LoadScene("S", () => { });

        IgnoreLayerCollision(3, 7);
        // Set as (3, 7) and read as (7, 3), then the other way round, so both orders must reach
        // the same entry.
        Assert.True(GetIgnoreLayerCollision(7, 3));
        IgnoreLayerCollision(7, 3, false);
        Assert.False(GetIgnoreLayerCollision(3, 7));
    }

    [Fact]
    public void IgnoredLayersDoNotCollide()
    {
        RigidBody ball = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground().GameObject.Layer = 4;
            ball = PhysicsScene.Sphere(new Vector3(0f, 2f, 0f));
            ball.GameObject.Layer = 9;
        });
        IgnoreLayerCollision(4, 9);

        Host.Steps(60);

        // In 60 steps, or 1.2 s, free fall covers about 7 m from height 2, whereas a landing would
        // have stopped the ball above the ground.
        Assert.True(ball.Position.Y < -1f);
    }
}
