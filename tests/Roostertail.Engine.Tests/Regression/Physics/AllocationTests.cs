/*
 * Proves that a settled physics scene runs without managed allocations while contacts, a trigger
 * and ray queries are all active. The scene holds a ground, one large trigger box and fifteen
 * capsules, each with a Prober that pushes it and casts rays. The test calls the probers and the
 * world step itself, first to warm up and then to measure, and compares the thread's allocation
 * counter around the second loop.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Tests.Behavior;

namespace Roostertail.Engine.Tests.Regression;

public sealed class AllocationTests : HeadlessTest
{
    private sealed class Prober : Component
    {
        public RigidBody Body = null!;
        public int Contacts;
        /// <summary>
        /// Kept for the life of the component, because a new array in each step would itself be
        /// counted as an allocation.
        /// </summary>
        private readonly RaycastHit[] _hits = new RaycastHit[8];

        protected internal override void FixedUpdate()
        {
            Body.AddForce(new Vector3(0f, 0f, 5f));
            Body.AddTorque(new Vector3(0.1f, 0f, 0f));
            Physics.Physics.Raycast(Body.Position + Vector3.UnitY, -Vector3.UnitY, out _, 5f);
            Physics.Physics.RaycastNonAlloc(Body.Position + (Vector3.UnitY * 10f), -Vector3.UnitY, _hits, 20f);
        }

        /// <summary>
        /// Both callbacks feed one counter, which only has to show that contact events reached the
        /// prober.
        /// </summary>
        protected internal override void OnCollisionStay(Collision collision) => Contacts += collision.ContactCount;
        protected internal override void OnTriggerStay(Collider other) => Contacts++;
    }

    [Fact]
    public void SteadyStepsWithContactsTriggersAndRaysAllocateNothing()
    {
        var probers = new List<Prober>();
        LoadScene("S", () =>
        {
            PhysicsScene.Ground(size: 400f);
            var zone = new GameObject("zone");
            var box = zone.AddComponent<BoxCollider>();
            // As wide as the ground, so the capsules stay inside the trigger while they are pushed
            // along z.
            box.Size = new Vector3(400f, 4f, 400f);
            box.IsTrigger = true;
            for (var i = 0; i < 15; i++)
            {
                // Side by side in lanes, so no new pair (which the solver sets up once) begins while measuring.
                var boat = PhysicsScene.Capsule(new Vector3((i * 4f) - 28f, 0.5f, 0f), direction: 2);
                // Rotation about x stays free, so the torque in FixedUpdate still has an effect.
                boat.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
                boat.Drag = 1f;
                var p = boat.GameObject.AddComponent<Prober>();
                p.Body = boat;
                probers.Add(p);
            }
        });
        var world = PhysicsWorld.Current!;
        // Warm up with the probers running, so every list and pool has its working size.
        for (var i = 0; i < 300; i++)
        {
            // Forces go in before the step that uses them, in the same order as in the measured
            // loop.
            foreach (var p in probers) p.FixedUpdate();
            world.FixedStep(0.02f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            foreach (var p in probers) p.FixedUpdate();
            world.FixedStep(0.02f);
        }
        // Taken before the assertions, since the lambda and LINQ call below may allocate.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, a scene where nothing touched would pass with zero allocations and prove
        // nothing.
        Assert.True(probers.All(p => p.Contacts > 0));
        Assert.Equal(0, allocated);
    }
}
