/*
 * Builds the ground, capsules and spheres the physics tests share, runs the host in whole physics
 * steps, and records contact callbacks as text. The builders return the collider or body, through
 * which a test reaches the object. A ContactLog added to that object writes each callback as its
 * kind followed by the other object's name, so expected strings depend on the names given to the
 * builders.
 */
using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Engine.Tests.Behavior;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The box is 1 thick and centred half a unit below the requested top: with top 0 the centre is
    /// at -0.5 and the box spans -1 to 0. It gets no rigid body.
    /// </summary>
    public static BoxCollider Ground(float top = 0f, float size = 40f)
    {
        var go = new GameObject("ground");
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, 1f, size);
        return box;
    }

    public static RigidBody Capsule(Vector3 position, float radius = 0.5f, float height = 2f, int direction = 1, string name = "capsule")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        return go.AddComponent<RigidBody>();
    }

    public static RigidBody Sphere(Vector3 position, float radius = 0.5f, string name = "sphere")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<RigidBody>();
    }

    /// <summary>Steps whole physics steps (the host's frame is one fixed step long).</summary>
    public static void Steps(this HeadlessHost host, int steps)
    {
        // This stays set on the host, so later frames keep the same length.
        host.FrameTime = Time.FixedDeltaTime;
        host.Step(steps);
    }
}

/// <summary>Records every contact and trigger call it receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Calls = [];
    /// <summary>
    /// Each collision enter adds one entry here and one to FirstNormals, so an index means the same
    /// landing in both, but not in Calls.
    /// </summary>
    public readonly List<Vector3> RelativeVelocities = [];
    public readonly List<Vector3> FirstNormals = [];

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add($"enter {collision.GameObject.Name}");
        RelativeVelocities.Add(collision.RelativeVelocity);
        // A zero normal stands for an enter without contact points and keeps the two lists equally
        // long.
        FirstNormals.Add(collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero);
    }

    protected internal override void OnCollisionStay(Collision collision) => Calls.Add($"stay {collision.GameObject.Name}");
    protected internal override void OnCollisionExit(Collision collision) => Calls.Add($"exit {collision.GameObject.Name}");
    protected internal override void OnTriggerEnter(Collider other) => Calls.Add($"trigger enter {other.GameObject.Name}");
    protected internal override void OnTriggerStay(Collider other) => Calls.Add($"trigger stay {other.GameObject.Name}");
    protected internal override void OnTriggerExit(Collider other) => Calls.Add($"trigger exit {other.GameObject.Name}");

    /// <summary>
    /// Matches the start of the text: "stay" drops "stay ground" but keeps "trigger stay gate". The
    /// filter runs when enumerated, so copy the result to keep a snapshot.
    /// </summary>
    public IEnumerable<string> Without(string kind) => Calls.Where(c => !c.StartsWith(kind, StringComparison.Ordinal));
}
