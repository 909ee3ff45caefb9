using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>
/// The simulation behind rigid bodies and colliders. Each physics step: sync moved objects into the
/// simulation, turn this step's forces into velocity changes (so they show in the same step), solve
/// single-threaded in deterministic mode, write poses back, then report contacts.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem
{
    public const int StepsToSleep = 20;

    /// <summary>Continuous-collision discovery passes a step, for bodies with continuous detection.</summary>
    public const int ContinuousPasses = 4;
    private const float SleepEnergy = 0.005f;

    private static PhysicsWorld? _current;

    private readonly List<BodyState> _bodies = [];
    // Room for a long track's pieces, which come on (and go) all through a race.
    private readonly List<ColliderSlot> _statics = new(1024);
    private readonly Dictionary<ulong, ColliderSlot> _shapeOwners = new(4096);
    private readonly List<Arbiter> _arbiterScratch = [];
    private readonly List<Collider> _colliderScratch = [];
    private int _nextColliderId = 1;
    private bool _stepping;
    private RigidBody? _leaving;
    private int _syncedFrame = -1;
    private float _syncedFixedTime = -1f;

    private PhysicsWorld()
    {
        World = new World
        {
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            // Gravity is ours, per body; it joins each body's velocity just before the solver.
            Gravity = JVector.Zero,
            // Fewer sweeps a step would nearly halve a race's physics, but they change how boats
            // leave ramps and hold a corner of thin walls only up to about twice the top speed.
            CcdIterations = ContinuousPasses,
        };
        ContactMapRoom.Reserve(World);
        SimulationRoom.Reserve(World);
        Tracker = new ContactTracker(_shapeOwners);
        Filter = new CollisionFilter(Tracker, World);
        World.BroadPhaseFilter = Filter;
        World.NarrowPhaseFilter = Filter;
        GameObject.LayerChanged += OnLayerChanged;
    }

    /// <summary>The running world, created with the first body, collider or physics setting.</summary>
    public static PhysicsWorld Instance => _current ??= EngineSystems.GetOrAdd(() => new PhysicsWorld());

    /// <summary>The running world if there is one; leaving objects must not create it.</summary>
    public static PhysicsWorld? Current => _current;

    public World World { get; }
    public ContactTracker Tracker { get; }
    public CollisionFilter Filter { get; }
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public bool QueriesHitTriggers { get; set; } = true;

    public int Order => 0;

    public void FixedStep(float dt)
    {
        if (_sweepParked) SweepParked();
        _stepping = true;
        try
        {
            SyncTransforms();
            PrepareBodies(dt);
            Tracker.BeginStep();
            Filter.BeginStep();
            if (_bodies.Count > 0) World.Step(dt, false);
            WriteBack();
            Tracker.Collect(World);
        }
        finally
        {
            _stepping = false;
        }
        Tracker.Dispatch();
    }

    public void Shutdown()
    {
        GameObject.LayerChanged -= OnLayerChanged;
        Tracker.Clear();
        foreach (var slot in _statics) slot.Attached = false;
        foreach (var b in _bodies)
        {
            foreach (var slot in b.Colliders) slot.Attached = false;
            b.Owner.SetState(null);
        }
        _bodies.Clear();
        _statics.Clear();
        _shapeOwners.Clear();
        World.Dispose();
        if (_current == this) _current = null;
    }

    /// <summary>
    /// Queries see static colliders where their objects are now. Checked once per frame and fixed
    /// step (not per query: a race casts dozens of rays a step); <see cref="Physics.SyncTransforms"/> forces it.
    /// </summary>
    public void SyncBeforeQuery()
    {
        if (_stepping) return;
        var frame = Time.FrameCount;
        var fixedTime = Time.FixedTime;
        if (frame == _syncedFrame && fixedTime == _syncedFixedTime) return;
        SyncTransforms();
    }

    public void SyncTransforms()
    {
        _syncedFrame = Time.FrameCount;
        _syncedFixedTime = Time.FixedTime;
        SyncStatics();
    }
}
