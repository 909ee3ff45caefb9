using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A piece of the generated track.</summary>
public class TrackPiece : Component
{
    /// <summary>The piece is water: boats float on it and a wreck sinks into it.</summary>
    public bool isWater;
}
