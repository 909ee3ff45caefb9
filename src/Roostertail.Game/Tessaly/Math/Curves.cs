using Roostertail.Engine.Animation;

namespace Tessaly.Math;

/// <summary>The two standard 0→1 ramps that camera, tutorial, boss and shop animations sample.</summary>
public static class Curves
{
    /// <summary>A straight ramp: value = time on 0…1.</summary>
    public static AnimationCurve CreateLinearCurve() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    /// <summary>An ease-in-out ramp, flat at both ends.</summary>
    public static AnimationCurve CreateSmoothCurve() => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
}
