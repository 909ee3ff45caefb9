/*
 * Checks triangle mesh colliders: bodies moving over them, rays against them, scaling them while
 * live and refusing bad input. Ramp builds the small sloped mesh shared by several tests, while
 * the cruising test generates a large flat grid. Driver and Cruiser push a body in every fixed
 * step and gather extremes of its motion, which the test reads once the host has run its steps.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using static Roostertail.Engine.Physics.Physics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class MeshColliderTests : HeadlessTest
{
    private sealed class Driver : Component
    {
        public RigidBody Body = null!;
        public float Force;
        /// <summary>
        /// Starts at negative infinity, so a boat that never passes the crest in the air fails the
        /// check instead of passing by default.
        /// </summary>
        public float MaxRiseAfterCrest = float.NegativeInfinity;
        public float CrestZ;

        protected internal override void FixedUpdate()
        {
            Body.AddForce(new Vector3(0f, 0f, Force));
            // Samples only when the body is half a unit past the crest and still above 3, the
            // height of the ramp's top edge.
            if (Body.Position.Z > CrestZ + 0.5f && Body.Position.Y > 3f) MaxRiseAfterCrest = MathF.Max(MaxRiseAfterCrest, Body.Velocity.Y);
        }
    }

    /// <summary>A ramp rising from (z 5, y 0) to its crest at (z 15, y 3), six wide; front faces look up.</summary>
    private static MeshCollider Ramp(string name = "ramp")
    {
        var go = new GameObject(name);
        var mesh = go.AddComponent<MeshCollider>();
        // The winding decides which side is the front. For 0, 2, 1 the edges (0, 3, 10) and (6, 0,
        // 0) have the cross product (0, 60, -18), which points up and back down the slope.
        // Swapping two indices of a triangle would turn its front face downwards.
        mesh.SetMesh(
            [new(-3f, 0f, 5f), new(3f, 0f, 5f), new(-3f, 3f, 15f), new(3f, 3f, 15f)],
            [0, 2, 1, 1, 2, 3]);
        return mesh;
    }

    [Fact]
    public void CapsuleDrivenUpARampClimbsItAndLeavesTheCrestRising()
    {
        Driver driver = null!;
        LoadScene("S", () =>
        {
            PhysicsScene.Ground(size: 200f);
            Ramp();
            var boat = PhysicsScene.Capsule(new Vector3(0f, 0.5f, 0f), radius: 0.5f, height: 2.5f, direction: 2);
            boat.Mass = 2f;
            // Rotation about X stays free so that the capsule can pitch up to the slope.
            boat.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
            driver = boat.GameObject.AddComponent<Driver>();
            driver.Body = boat;
            // On a mass of 2 this is an acceleration of 20, against a slope that rises 3 over a
            // run of 10.
            driver.Force = 40f;
            driver.CrestZ = 15f;
        });

        Host.Steps(200);

        Assert.True(driver.MaxRiseAfterCrest > 1f, $"vertical speed past the crest: {driver.MaxRiseAfterCrest}");
        Assert.True(driver.Body.Position.Z > 20f);
    }

    private sealed class Cruiser : Component
    {
        public RigidBody Body = null!;
        public float MaxRise;
        public float Lowest = float.MaxValue;
        public float Highest = float.MinValue;
        private int _steps;

        protected internal override void FixedUpdate()
        {
            // Multiplying by mass makes the push an acceleration, the same for any boat. The small
            // sideways part carries the path across the seams that run lengthwise as well.
            Body.AddForce(new Vector3(0.7f, 0f, 20f) * Body.Mass);
            // The push goes on from the first step, but sampling starts at the thirtieth, leaving
            // the settling at the start out of the extremes.
            if (++_steps < 30) return;
            MaxRise = MathF.Max(MaxRise, Body.Velocity.Y);
            Lowest = MathF.Min(Lowest, Body.Position.Y);
            Highest = MathF.Max(Highest, Body.Position.Y);
        }
    }

    [Fact]
    public void BoatCruisesOverAFlatTriangleGridWithoutCatchingTheSeams()
    {
        Cruiser cruiser = null!;
        LoadScene("S", () =>
        {
            // 2 m cells, 80 wide and 320 long: the shape of a water piece's surface.
            const int across = 40, along = 160;
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            for (var z = 0; z <= along; z++)
            {
                // Each row holds 41 vertices, one more than its cells, with x running from -40 to
                // 40.
                for (var x = 0; x <= across; x++) vertices.Add(new Vector3((x * 2f) - across, 0f, z * 2f));
            }
            for (var z = 0; z < along; z++)
            {
                for (var x = 0; x < across; x++)
                {
                    // Index of the cell's near corner at lower x; c is the same corner one row
                    // further on. For z = 1 and x = 0 they are 41 and 82. Both triangles wind the
                    // same way as the ramp's, so the whole surface faces up.
                    var a = (z * (across + 1)) + x;
                    var c = a + across + 1;
                    indices.AddRange([a, c, a + 1, a + 1, c, c + 1]);
                }
            }
            new GameObject("water").AddComponent<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());
            var boat = PhysicsScene.Capsule(new Vector3(0.3f, 0.5f, 2f), radius: 0.5f, height: 2.4f, direction: 2);
            boat.Drag = 1.52f;
            boat.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
            cruiser = boat.GameObject.AddComponent<Cruiser>();
            cruiser.Body = boat;
        });

        Host.Steps(300);

        Assert.True(cruiser.Body.Position.Z > 50f);
        // The grid is perfectly flat, so any change in height beyond a centimetre means a seam has
        // caught the hull.
        Assert.True(cruiser.Highest - cruiser.Lowest < 0.01f, $"height {cruiser.Lowest}..{cruiser.Highest}");
        Assert.True(cruiser.MaxRise < 0.2f, $"kicked up at {cruiser.MaxRise} m/s");
    }

    [Fact]
    public void RaysHitTheFrontFaceOnly()
    {
        MeshCollider ramp = null!;
        LoadScene("S", () => ramp = Ramp());

        Assert.True(Raycast(new Vector3(0f, 10f, 10f), -Vector3.UnitY, out var down, 20f));
        // This ray meets the ramp from beneath, on its back face, and must pass through. The scene
        // holds nothing else it could hit.
        Assert.False(Raycast(new Vector3(0f, -10f, 10f), Vector3.UnitY, out _, 20f));

        Assert.Same(ramp, down.Collider);
        // Z 10 is halfway between 5 and 15, so the surface there is at half the crest height of 3.
        Assert.Equal(1.5f, down.Point.Y, 3);
        Assert.True(down.Normal.Y > 0.9f && down.Normal.Z < 0f);
    }

    [Fact]
    public void RisingWaveScaleLiftsTheSurfaceWithoutARebuild()
    {
        MeshCollider wave = null!;
        RigidBody ball = null!;
        LoadScene("S", () =>
        {
            wave = Ramp("wave");
            // A zero Y scale squashes the ramp into a flat sheet at height 0, where the ball first
            // settles at its radius of 0.5.
            wave.Transform.LocalScale = new Vector3(1f, 0f, 1f);
            wave.GameObject.Layer = 4;
            ball = PhysicsScene.Sphere(new Vector3(0f, 0.6f, 10f), radius: 0.5f);
            // Holding X and Z keeps the ball over z 10 instead of letting it roll down as the
            // slope steepens.
            ball.Constraints = RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezeRotation;
        });
        Host.Steps(20);
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);
        // Kept to compare by reference later: the same shape object must still be in use after all
        // the scaling.
        var shapesBefore = wave.LiveSlot!.Shapes[0];

        for (var h = 0f; h <= 1f; h += 0.01f)
        {
            // Each pass raises the surface under the ball by 0.015, one hundredth of its final
            // 1.5.
            wave.Transform.LocalScale = new Vector3(1f, h, 1f);
            Host.Steps(1);
        }
        // Adding 0.01 repeatedly in floating point need not end exactly on 1, so the full scale is
        // set outright.
        wave.Transform.LocalScale = Vector3.One;
        // Time to settle. On the finished slope the ball's centre belongs about 0.52 above the
        // surface point below it, near 2.02, which clears the 1.8 asked for.
        Host.Steps(30);

        Assert.Same(shapesBefore, wave.LiveSlot!.Shapes[0]);
        // The mask selects only layer 4, so the ball, which lies in the ray's path, cannot be hit
        // in place of the wave.
        Assert.True(Raycast(new Vector3(0f, 10f, 10f), -Vector3.UnitY, out var hit, 20f, 1 << 4));
        Assert.Equal(1.5f, hit.Point.Y, 2);
        // The ball rode the rising surface up (it rests on a slope, so a little above the plumb point).
        Assert.True(ball.Position.Y > 1.8f, $"{ball.Position}");
    }

    [Fact]
    public void BadMeshIsRefusedWithAClearMessage()
    {
        MeshCollider mesh = null!;
        LoadScene("S", () => mesh = new GameObject("m").AddComponent<MeshCollider>());

        var notTriples = Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1]));
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var outside = Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 3]));

        Assert.Contains("threes", notTriples.Message);
        Assert.Contains("outside", outside.Message);
        // Neither refused call left any indices behind on the collider.
        Assert.Equal(0, mesh.Indices.Length);
    }
}
