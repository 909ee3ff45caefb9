/*
 * Builds the same track and boats twice, once through the engine's scene and components and once
 * directly in Jitter2, and times one 0.02 s step of each. Each benchmark has its own targeted
 * setup, which fills a list of boats and runs 200 steps before measuring starts. A benchmark call
 * then walks its list, puts back boats that left the track, pushes each one, casts a ray at it and
 * steps the world. Calls are not independent: each continues from the positions and step counter
 * the last one left, so both methods must keep doing the same work in the same order.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using static Roostertail.Benchmarks.Physics.RaceWorldLayout;
using JBody = Jitter2.Dynamics.RigidBody;
using RigidBody = Roostertail.Engine.Physics.RigidBody;

namespace Roostertail.Benchmarks.Physics;

/// <summary>
/// One physics step of a race-sized world: our layer (bodies, colliders, forces, ray casts,
/// contact reports) against bare Jitter2 stepping the same world with the same work and the game's
/// settings: continuous collision on every boat with the game's number of passes, and gravity
/// applied by the library itself.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 5000)]
public class PhysicsStepBenchmark : HeadlessBenchmark
{
    /// <summary>
    /// Gives each boat overrides of the three collision callbacks, so that delivering contact
    /// reports is part of the work in the engine's step. Enter and exit add one, while stay adds
    /// the number of contacts reported.
    /// </summary>
    private sealed class ContactCounter : Component
    {
        public int Count;
        protected internal override void OnCollisionEnter(Collision collision) => Count++;
        protected internal override void OnCollisionStay(Collision collision) => Count += collision.ContactCount;
        protected internal override void OnCollisionExit(Collision collision) => Count++;
    }

    private PhysicsWorld _ours = null!;
    private readonly List<RigidBody> _boats = [];
    /// <summary>
    /// Runs on through the setup's steps and the measured calls, moving the phase of Weave by 0.05
    /// radians a step.
    /// </summary>
    private int _ourStep;

    private World _bare = null!;
    private readonly List<JBody> _bareBoats = [];
    private int _bareStep;

    [GlobalSetup(Target = nameof(OurLayer))]
    public void SetUpOurs()
    {
        StartHost();
        SceneManager.Register("Race", () =>
        {
            var i = 0;
            foreach (var box in StaticBoxes())
            {
                var go = new GameObject("static" + i++);
                go.Transform.Position = box.Center;
                go.AddComponent<BoxCollider>().Size = box.Size;
            }
            for (var b = 0; b < Boats; b++)
            {
                var go = new GameObject("boat" + b);
                go.Transform.Position = BoatStart(b);
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = BoatRadius;
                capsule.Height = BoatHeight;
                capsule.Direction = 2;
                var body = go.AddComponent<RigidBody>();
                body.Mass = BoatMass;
                body.Drag = Drag;
                body.Constraints = RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ;
                body.CollisionDetection = CollisionDetectionMode.Continuous;
                go.AddComponent<ContactCounter>();
                _boats.Add(body);
            }
        });
        // The scene builder has to run before the next lines, because it fills _boats and the loop
        // below steps the world with them.
        SceneManager.LoadSceneNow("Race");
        _ours = PhysicsWorld.Current!;
        // Covers 4 simulated seconds (200 × 0.02), so the boats, which start 0.05 m above the
        // floor, have landed and are moving before anything is measured.
        for (var s = 0; s < 200; s++) OurLayer();
    }

    [GlobalCleanup(Target = nameof(OurLayer))]
    public void TearDownOurs() => StopHost();

    /// <summary>Bare Jitter2 given gravity as our layer gives it: added to the velocity before each step, world gravity zero.</summary>
    public bool BareGravityInVelocity { get; init; }

    [GlobalSetup(Target = nameof(BareJitter))]
    public void SetUpBare()
    {
        // Deactivation is off so that no body falls asleep and makes later steps cheaper. World
        // gravity is zero when BareGravityInVelocity is set, because BareJitter then adds it to
        // the velocities itself and it would otherwise count twice.
        _bare = new World
        {
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            Gravity = BareGravityInVelocity ? JVector.Zero : new JVector(0f, -9.81f, 0f),
            CcdIterations = PhysicsWorld.ContinuousPasses,
        };
        foreach (var box in StaticBoxes())
        {
            var body = _bare.CreateRigidBody();
            body.AddShape(new BoxShape(box.Size), MassInertiaUpdateMode.Preserve);
            body.Position = box.Center;
            body.MotionType = MotionType.Static;
        }
        for (var b = 0; b < Boats; b++)
        {
            var body = _bare.CreateRigidBody();
            // Jitter2 takes the length of the cylinder without its round caps, so a full height of
            // 2.4 with radius 0.5 becomes 2.4 - 1.0 = 1.4.
            var capsule = new CapsuleShape(BoatRadius, BoatHeight - (2f * BoatRadius));
            // Jitter2's capsule stands along Y; a quarter turn about X lays it along Z, the way
            // the boats drive.
            body.AddShape(new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2f)), MassInertiaUpdateMode.Preserve);
            // Needs the shape attached first, since the inertia is worked out from the body's
            // shapes and scaled to this mass; Preserve above left the mass alone.
            body.SetMassInertia(BoatMass);
            body.Position = BoatStart(b);
            // Jitter2 damps by a fraction per step, so per-second drag is multiplied by the step:
            // 0.5 × 0.02 = 0.01 linear and 0.05 × 0.02 = 0.001 angular.
            body.Damping = (Drag * Dt, 0.05f * Dt);
            // Leaves turning about X free and locks Y and Z, matching the rotation constraints on
            // the engine's boats.
            body.AllowedMotion = MotionAxes.Linear | MotionAxes.AngularX;
            body.EnableCcd = true;
            _bareBoats.Add(body);
        }
        for (var s = 0; s < 200; s++) BareJitter();
    }

    [GlobalCleanup(Target = nameof(BareJitter))]
    public void TearDownBare() => _bare.Dispose();

    [Benchmark]
    public int OurLayer()
    {
        var hits = 0;
        for (var i = 0; i < _boats.Count; i++)
        {
            var boat = _boats[i];
            var p = boat.Position;
            // Sends a boat back once it passes Z = 390 or drops below -5. The ray below still uses
            // p, read before the move, and BareJitter does the same.
            if (p.Z > TrackLength - 10f || p.Y < -5f) boat.Position = BoatStart(i);
            boat.AddForce(new Vector3(Weave(i, _ourStep), 0f, DriveAcceleration) * BoatMass);
            if (Roostertail.Engine.Physics.Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 20f)) hits++;
        }
        _ours.FixedStep(Dt);
        _ourStep++;
        return hits;
    }

    [Benchmark(Baseline = true)]
    public int BareJitter()
    {
        var hits = 0;
        var tree = _bare.DynamicTree;
        for (var i = 0; i < _bareBoats.Count; i++)
        {
            var boat = _bareBoats[i];
            Vector3 p = boat.Position;
            if (p.Z > TrackLength - 10f || p.Y < -5f) boat.Position = BoatStart(i);
            // The engine's side multiplies by mass to get a force; here the acceleration goes
            // straight into velocity, so mass drops out: 8 × 0.02 = 0.16 m/s forward per step.
            var change = new Vector3(Weave(i, _bareStep), BareGravityInVelocity ? -9.81f : 0f, DriveAcceleration) * Dt;
            boat.Velocity += (JVector)change;
            if (tree.RayCast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f, null, null, out _, out _, out _)) hits++;
        }
        // The false keeps Jitter2 on the calling thread.
        _bare.Step(Dt, false);
        _bareStep++;
        return hits;
    }
}
