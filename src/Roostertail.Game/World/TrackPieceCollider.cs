using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Marks a collider as part of the track piece above it.</summary>
public class TrackPieceCollider : Component
{
    public TrackPiece? owner;
}
