namespace Roostertail.Engine.Physics;

/// <summary>Whether a fast body sweeps its motion to keep from passing through thin walls.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
}
