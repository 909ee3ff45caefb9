/*
 * Blends, steps, wraps and measures scalars, angles and vectors. Results depend only on the
 * arguments, though SmoothDamp also writes its speed back through the caller's ref velocity, which
 * must be kept between calls. LerpAngle and MoveTowardsAngle take the shorter way round from
 * DeltaAngle, which wraps through Repeat. Vector helpers that divide by a length check it first.
 */
using System.Numerics;

namespace Roostertail.Engine;

/// <summary>The small maths every gameplay rule uses, in degrees and with clamped blends.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends return 0 instead of dividing by zero. Descending ranges work: a 10, b 0, v 4
    /// gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Difference from <paramref name="current"/> to <paramref name="target"/> in -180…180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20. Exactly half a turn
        // stays +180.
        var delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        // Returns target as given, so the result may jump a whole turn: 350 towards 10 gives 355
        // with maxDelta 5, but 10 with maxDelta 30.
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>
    /// Floor makes negatives wrap upwards: -30 over 360 gives 330. The clamp holds rounding errors
    /// inside the range, but a tiny negative t can still return length itself.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    public static float PingPong(float t, float length)
    {
        // Folds a doubled period: with length 3, t 4 comes back as 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // A frozen frame (time scale 0) moves nothing; the overshoot step below would divide by it.
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTo = target;
        var maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        // Pulls the goal to within maxChange of current, which limits speed; originalTo keeps the
        // real goal for the overshoot test.
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when output has reached or passed the goal from current's side; landing exactly on
        // it also zeroes velocity.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = (output - originalTo) / deltaTime;
        }
        return output;
    }

    /// <summary>
    /// Tolerance is relative for large values, about 0.001 at 1000, and never falls below 8e-6 near
    /// zero.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        var length = v.Length();
        return length > max && length > 0f ? v / length * max : v;
    }

    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        // Too short to have a reliable direction: callers get zero, not a unit vector, and must
        // allow for it.
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Angle in degrees between two directions, 0…180.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN.
        var dot = Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Signed angle about <paramref name="axis"/>, positive when turning right about +Y.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var unsigned = Angle(from, to);
        var cross = Vector3.Cross(from, to);
        var sign = MathF.Sign(Vector3.Dot(axis, cross));
        // A zero sign counts as positive, so opposite directions still give 180 rather than 0.
        return unsigned * (sign == 0 ? 1 : sign);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var sqr = normal.LengthSquared();
        // Dividing by the squared length lets normal be any length; a near-zero one leaves v
        // unchanged.
        return sqr < 1e-15f ? v : v - normal * (Vector3.Dot(v, normal) / sqr);
    }
}
