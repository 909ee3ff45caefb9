using System.Numerics;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>
/// The pilot's look down the track: a fan of rays straight ahead, one per narrow lane across the
/// water, telling how far each lane runs before something solid, another boat or a ramp; and the
/// coins lying ahead in each lane. From that it picks the lane to hold.
/// </summary>
internal sealed class LaneScan
{
    public const float LaneWidth = 0.5f;
    public const int LaneCount = 25;
    public const float FirstLane = -(LaneCount - 1) / 2 * LaneWidth;

    /// <summary>Lanes further out than this run along the side walls.</summary>
    private const float UsableHalfWidth = 5.2f;
    /// <summary>Half the hull's width plus a little room, in lanes either side of the hull's own.</summary>
    private const int HullLanes = 2;
    private const float BowOffset = 1.4f;
    private const float RayLift = 0.15f;
    private const float AfloatHeight = 0.6f;
    private const float CoinNear = 1.5f;
    private const float BoxWorth = 6f;
    /// <summary>Rough sideways motion of a hull changing lanes: a moment to turn, then this many units a second.</summary>
    private const float CrossStart = 0.3f;
    private const float CrossSpeed = 8f;

    private const float HazardWeight = 120f;
    private const float BoatWeight = 25f;
    private const float RampWeight = 40f;
    private const float CoinWeight = 4f;
    private const float MiddleWeight = 0.8f;
    private const float ShiftWeight = 1.5f;
    private const float KeepBonus = 4f;

    private static readonly int HitMask = (1 << WorldLayers.Ground) | (1 << BoatTemplates.PawnLayer);

    private readonly float[] _hazard = new float[LaneCount];
    private readonly float[] _boat = new float[LaneCount];
    private readonly float[] _ramp = new float[LaneCount];
    private readonly float[] _rampX = new float[LaneCount];
    private readonly float[] _coins = new float[LaneCount];

    /// <summary>The lane picked last, or −1 before the first pick.</summary>
    private int _held = -1;

    /// <summary>How far the hull's own lane runs before something solid.</summary>
    public float HazardAhead(float boatX)
    {
        var here = LaneOf(boatX);
        var nearest = float.PositiveInfinity;
        for (var k = Math.Max(0, here - HullLanes); k <= Math.Min(LaneCount - 1, here + HullLanes); k++) nearest = MathF.Min(nearest, _hazard[k]);
        return nearest;
    }

    public static float LaneX(int lane) => FirstLane + lane * LaneWidth;

    public static int LaneOf(float x) => Math.Clamp((int)MathF.Round((x - FirstLane) / LaneWidth), 0, LaneCount - 1);

    public void Forget() => _held = -1;

    /// <summary>Casts the fan from the bow of <paramref name="player"/>, <paramref name="reach"/> units ahead.</summary>
    public void Look(PlayerControl player, float reach)
    {
        var position = player.body.Position;
        Look(player, position.Z + BowOffset, position.Y + RayLift, reach);
    }

    /// <summary>Casts the fan along the water from <paramref name="fromZ"/>, at the height of a hull afloat there.</summary>
    public void LookAt(PlayerControl player, float fromZ, float reach) => Look(player, fromZ, AfloatHeight, reach);

    private void Look(PlayerControl player, float fromZ, float height, float reach)
    {
        for (var i = 0; i < LaneCount; i++)
        {
            _hazard[i] = _boat[i] = _ramp[i] = float.PositiveInfinity;
            _coins[i] = 0f;
            var origin = new Vector3(LaneX(i), height, fromZ);
            if (!Physics.Raycast(origin, Vector3.UnitZ, out var hit, reach, HitMask, QueryTriggerInteraction.Ignore)) continue;
            var other = hit.Collider.GameObject;
            // Tags and layers first: they answer most hits without a component lookup.
            if (other.Layer == BoatTemplates.PawnLayer)
            {
                if (!ReferenceEquals(other, player.GameObject)) _boat[i] = hit.Distance;
            }
            else if (!other.CompareTag("Obstacle") && !other.CompareTag("trackTop") && other.GetComponent<JumpRamp>() is { } ramp)
            {
                _ramp[i] = hit.Distance;
                _rampX[i] = ramp.Transform.Position.X;
            }
            else
            {
                _hazard[i] = hit.Distance;
            }
        }
        CountCoins(fromZ, reach);
    }

    private void CountCoins(float fromZ, float reach)
    {
        if (The.gameLogic is not { } logic) return;
        var coins = logic.generatedCoins;
        for (var i = 0; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (!coin.IsAlive || coin.distanceCollecting) continue;
            var p = coin.Transform.Position;
            var ahead = p.Z - fromZ;
            // Coins high above the water are for the jumps, not for the lane.
            if (ahead < CoinNear || ahead > reach || p.Y > 2f) continue;
            _coins[LaneOf(p.X)] += 1f - ahead / (reach * 1.5f);
        }
        // A lucky box is worth a detour, as a player would take one.
        if (MysteryBox.Placed is { IsAlive: true } box && box.GameObject.ActiveInHierarchy)
        {
            var p = box.Transform.Position;
            var ahead = p.Z - fromZ;
            if (ahead >= CoinNear && ahead <= reach) _coins[LaneOf(p.X)] += BoxWorth;
        }
    }

    /// <summary>
    /// The centre line to steer for: clear of hazards (also on the way there when
    /// <paramref name="crossing"/>), on a ramp's middle, among coins, near the middle of the track.
    /// </summary>
    public float PickLane(float boatX, float forwardSpeed, float reach, bool crossing)
    {
        var here = LaneOf(boatX);
        var speed = MathF.Max(forwardSpeed, 5f);
        var best = -1;
        var bestScore = float.NegativeInfinity;
        var rampX = float.NaN;
        for (var c = 0; c < LaneCount; c++)
        {
            var x = LaneX(c);
            if (MathF.Abs(x) > UsableHalfWidth) continue;
            var hazard = float.PositiveInfinity;
            var boat = float.PositiveInfinity;
            var ramp = float.PositiveInfinity;
            var laneRampX = 0f;
            var coins = 0f;
            for (var k = Math.Max(0, c - HullLanes); k <= Math.Min(LaneCount - 1, c + HullLanes); k++)
            {
                hazard = MathF.Min(hazard, _hazard[k]);
                boat = MathF.Min(boat, _boat[k]);
                if (_ramp[k] < ramp)
                {
                    ramp = _ramp[k];
                    laneRampX = _rampX[k];
                }
                coins += _coins[k];
            }
            var score = -MiddleWeight * MathF.Abs(x) - ShiftWeight * MathF.Abs(x - boatX) + CoinWeight * coins;
            if (hazard < reach) score -= HazardWeight * Closeness(hazard, reach);
            // Afloat, the hull meets what lies between here and there; in the air it passes over.
            var across = crossing ? CrossingHazard(here, c, boatX, speed) : float.PositiveInfinity;
            if (across < reach) score -= HazardWeight * Closeness(across, reach);
            if (boat < reach) score -= BoatWeight * Closeness(boat, reach);
            if (ramp < reach && hazard > ramp) score += RampWeight * MathF.Max(0f, 1f - MathF.Abs(x - laneRampX) / 2f);
            if (c == _held) score += KeepBonus;
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
                rampX = ramp < reach && hazard > ramp && MathF.Abs(x - laneRampX) < LaneWidth ? laneRampX : float.NaN;
            }
        }
        if (best < 0) return 0f;
        _held = best;
        // On a ramp's approach the exact middle counts: the launch is weaker off centre.
        return float.IsNaN(rampX) ? LaneX(best) : rampX;
    }

    /// <summary>
    /// The nearest hazard met on the way across from lane <paramref name="from"/> to lane
    /// <paramref name="to"/>: one in a lane the hull passes through counts when the hull gets there
    /// before it has gone by.
    /// </summary>
    private float CrossingHazard(int from, int to, float boatX, float speed)
    {
        if (from == to) return float.PositiveInfinity;
        var step = to > from ? 1 : -1;
        var nearest = float.PositiveInfinity;
        for (var k = from; k != to; k += step)
        {
            var arrives = CrossStart + MathF.Abs(LaneX(k) - boatX) / CrossSpeed;
            var passed = (arrives + CrossStart) * speed;
            for (var j = Math.Max(0, k - HullLanes); j <= Math.Min(LaneCount - 1, k + HullLanes); j++)
            {
                if (_hazard[j] < passed) nearest = MathF.Min(nearest, _hazard[j]);
            }
        }
        return nearest;
    }

    private static float Closeness(float distance, float reach)
    {
        var t = 1f - distance / reach;
        return 0.25f + 0.75f * t * t;
    }
}
