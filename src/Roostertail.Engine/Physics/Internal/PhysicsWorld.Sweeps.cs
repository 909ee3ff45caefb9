using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Which pairs continuous detection sweeps. Two moving bodies closing by a small share of the
/// thinnest continuous body's radius in a step are held by ordinary contacts, so only faster
/// moving pairs are swept: boats cruising side by side in a pack no longer sweep each other every
/// step (with 32 boats that was most of the physics). Pairs with the track and other standing
/// colliders are swept as the library does, so walls, obstacles and water hold as before.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// The share of the thinnest radius a pair may close by in one step without a sweep. Ordinary
    /// contacts still hold a boat pressed into a corner of thin walls step after step at up to
    /// about a sixth; at a quarter they let it through.
    /// </summary>
    public const float UnsweptTravel = 0.1f;

    /// <summary>The library's own floor: slower pairs are never swept.</summary>
    private const float MinimumSweepSpeed = 0.1f;

    private bool _sweepSpeedStale = true;
    private float _sweepSpeedDt;

    /// <summary>The slowest closing speed (linear plus spin at the shapes' reach) at which two moving bodies are swept, for continuous bodies this thin and this step.</summary>
    public static float SweepSpeed(float thinnestRadius, float dt) => MathF.Max(MinimumSweepSpeed, UnsweptTravel * thinnestRadius / dt);

    /// <summary>A body came or went, or its shapes or detection mode changed.</summary>
    public void SweepSizesChanged() => _sweepSpeedStale = true;

    private void UpdateSweepSpeed(float dt)
    {
        if (!_sweepSpeedStale && dt == _sweepSpeedDt) return;
        _sweepSpeedStale = false;
        _sweepSpeedDt = dt;
        Filter.StepDt = dt;
        var thinnest = float.PositiveInfinity;
        foreach (var s in _bodies)
        {
            if (s.Body.EnableCcd) thinnest = MathF.Min(thinnest, ThinnestRadius(s));
        }
        Filter.MovingPairSweepSpeed = float.IsFinite(thinnest) ? SweepSpeed(thinnest, dt) : MinimumSweepSpeed;
    }

    /// <summary>Half the smallest extent of the body's smallest shape.</summary>
    private static float ThinnestRadius(BodyState s)
    {
        var thinnest = float.PositiveInfinity;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        foreach (var shape in s.Body.Shapes)
        {
            shape.CalculateBoundingBox(identity, origin, out var box);
            var half = (box.Max - box.Min) * 0.5f;
            thinnest = MathF.Min(thinnest, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        }
        return thinnest;
    }

    /// <summary>
    /// A continuous body's bounds reach as far as its speed carries it in a step, so the library
    /// re-files the body in its tree at every change of velocity: several times a step for a boat.
    /// The change is written straight into the body instead and its bounds are refitted once,
    /// just before the step (<see cref="RefitSweptBounds"/>).
    /// </summary>
    public static void WriteVelocity(BodyState s, Vector3 velocity)
    {
        if (DefersBounds(s)) s.Body.Data.Velocity = velocity;
        else s.Body.Velocity = velocity;
    }

    public static void WriteSpin(BodyState s, Vector3 spin)
    {
        if (DefersBounds(s)) s.Body.Data.AngularVelocity = spin;
        else s.Body.AngularVelocity = spin;
    }

    // Only for awake dynamic bodies: the library's setters also wake a body and mask frozen axes,
    // which ours do before writing. A body that defers is marked for its refit.
    private static bool DefersBounds(BodyState s)
    {
        var body = s.Body;
        if (!body.EnableCcd || !body.IsActive || body.MotionType != MotionType.Dynamic) return false;
        s.BoundsStale = true;
        return true;
    }

    /// <summary>Fits the swept bounds to the velocity; the tree only re-files a body that outgrew its room there, as at the end of each step.</summary>
    private void RefitSweptBounds(BodyState s, float dt)
    {
        s.BoundsStale = false;
        var tree = World.DynamicTree;
        foreach (var shape in s.Body.Shapes)
        {
            shape.UpdateWorldBoundingBox(dt);
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape, dt);
        }
    }
}
