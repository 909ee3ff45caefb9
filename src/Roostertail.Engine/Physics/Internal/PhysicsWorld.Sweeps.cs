using Jitter2.LinearMath;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Which pairs continuous detection sweeps. A pair closing by a small share of the thinnest
/// continuous body's radius in a step is held by ordinary contacts, so only faster pairs are
/// swept: boats cruising side by side in a pack no longer sweep each other every step (with
/// 32 boats that was most of the physics), while a boat rushing at a wall still does.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// The share of the thinnest radius a pair may close by in one step without a sweep. Ordinary
    /// contacts still hold a boat pressed into a corner of thin walls step after step at this
    /// share; at a quarter they let it through.
    /// </summary>
    public const float UnsweptTravel = 0.15f;

    /// <summary>The library's own floor: slower pairs are never swept.</summary>
    private const float MinimumSweepSpeed = 0.1f;

    private bool _sweepSpeedStale = true;
    private float _sweepSpeedDt;

    /// <summary>The slowest closing speed (linear plus spin at the shapes' reach) that is swept, for continuous bodies this thin and this step.</summary>
    public static float SweepSpeed(float thinnestRadius, float dt) => MathF.Max(MinimumSweepSpeed, UnsweptTravel * thinnestRadius / dt);

    /// <summary>A body came or went, or its shapes or detection mode changed.</summary>
    public void SweepSizesChanged() => _sweepSpeedStale = true;

    private void UpdateSweepSpeed(float dt)
    {
        if (!_sweepSpeedStale && dt == _sweepSpeedDt) return;
        _sweepSpeedStale = false;
        _sweepSpeedDt = dt;
        var thinnest = float.PositiveInfinity;
        foreach (var s in _bodies)
        {
            if (s.Body.EnableCcd) thinnest = MathF.Min(thinnest, ThinnestRadius(s));
        }
        World.CcdVelocityThreshold = float.IsFinite(thinnest) ? SweepSpeed(thinnest, dt) : MinimumSweepSpeed;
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
}
