/*
 * Builds a small physics scene driven by seeded random draws and condenses its final state into
 * one hash, so that two runs can be compared. Build runs as the scene's setup, each Driver then
 * pushes its body in every fixed step, and Hash is taken once stepping ends. Setup and drivers
 * share one random sequence, so adding, removing or reordering a draw or a body shifts the later
 * draws and changes the hash.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.PhysicsReplay;

/// <summary>
/// A seeded little race: fifteen bodies (boat capsules, balls, crates) driven and steered at random
/// over a ground, a mesh ramp and a few walls. Everything random comes from the engine's seeded draw.
/// </summary>
public static class ReplayScene
{
    public const int BodyCount = 15;

    private sealed class Driver : Component
    {
        /// <summary>
        /// Build must set this right after adding the component, because FixedUpdate uses it
        /// without a null check.
        /// </summary>
        public RigidBody Body = null!;
        public float Push;

        protected override void FixedUpdate()
        {
            // Scaling by mass gives light and heavy bodies the same push.
            Body.AddForce(new Vector3(Rand.Range(-3f, 3f), 0f, Push) * Body.Mass);
            // Happens in about one step in fifty. The torque is drawn only then, so the number of
            // draws depends on earlier results.
            if (Rand.Chance(0.02f)) Body.AddTorque(Rand.InsideUnitSphere * 2f, ForceMode.Impulse);
            // Looks down from 5 above the body. If the first hit belongs to a rigid body, Push
            // keeps its value; otherwise ground at height 0 gives 8 and the ramp above 0.5 gives
            // 14, used from the next step.
            if (Physics.Raycast(Body.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 20f) && hit.Collider.AttachedRigidBody is null)
            {
                Push = hit.Point.Y > 0.5f ? 14f : 8f;
            }
        }

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.RelativeVelocity.Length() > 4f) Body.AddForce(Vector3.UnitY * 2f, ForceMode.VelocityChange);
        }
    }

    public static List<RigidBody> Build()
    {
        var ground = new GameObject("ground");
        // The box is 1 thick and centred at -0.5, so its top lies at height 0, and it runs from z
        // -20 to 140.
        ground.Transform.Position = new Vector3(0f, -0.5f, 60f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 160f);

        var ramp = new GameObject("ramp").AddComponent<MeshCollider>();
        // Two triangles share the diagonal between corners 1 and 2 and climb 2.5 over 10 units of
        // z, both wound so that their right-hand normals point up.
        ramp.SetMesh([new(-8f, 0f, 20f), new(8f, 0f, 20f), new(-8f, 2.5f, 30f), new(8f, 2.5f, 30f)], [0, 2, 1, 1, 2, 3]);

        for (var i = 0; i < 2; i++)
        {
            var wall = new GameObject("wall" + i);
            // The inner faces stand at x ±9.5, outside the ±7 where bodies start.
            wall.Transform.Position = new Vector3(i == 0 ? -10f : 10f, 1f, 60f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 160f);
        }

        var bodies = new List<RigidBody>();
        for (var i = 0; i < BodyCount; i++)
        {
            var go = new GameObject("body" + i);
            go.Transform.Position = new Vector3(Rand.Range(-7f, 7f), Rand.Range(0.6f, 3f), Rand.Range(0f, 12f));
            // Cycles through the shapes, giving five capsules, five balls and five crates.
            switch (i % 3)
            {
                case 0:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.5f;
                    capsule.Height = 2.4f;
                    capsule.Direction = 2;
                    break;
                case 1:
                    go.AddComponent<SphereCollider>().Radius = Rand.Range(0.3f, 0.7f);
                    break;
                default:
                    go.AddComponent<BoxCollider>().Size = new Vector3(Rand.Range(0.5f, 1.2f), 0.6f, Rand.Range(0.8f, 1.5f));
                    break;
            }
            var body = go.AddComponent<RigidBody>();
            body.Mass = Rand.Range(1f, 3f);
            body.Drag = 0.3f;
            // Capsules can only pitch about X, so they neither yaw nor roll; balls and crates turn
            // freely.
            if (i % 3 == 0) body.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
            body.Velocity = new Vector3(Rand.Range(-2f, 2f), 0f, Rand.Range(2f, 6f));
            var driver = go.AddComponent<Driver>();
            driver.Body = body;
            driver.Push = 8f;
            bodies.Add(body);
        }
        return bodies;
    }

    /// <summary>Every body's position, rotation and velocities, bit for bit.</summary>
    public static string Hash(IEnumerable<RigidBody> bodies)
    {
        var floats = new List<float>();
        foreach (var b in bodies)
        {
            var p = b.Position;
            var q = b.Rotation;
            var v = b.Velocity;
            var w = b.AngularVelocity;
            floats.AddRange([p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z]);
        }
        // Thirteen floats of 4 bytes make 52 bytes per body, 780 for fifteen. Raw bits are copied,
        // so the smallest difference, even 0 against -0, changes the hash, as does the order of
        // the bodies.
        var bytes = new byte[floats.Count * sizeof(float)];
        Buffer.BlockCopy(floats.ToArray(), 0, bytes, 0, bytes.Length);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes));
    }
}
