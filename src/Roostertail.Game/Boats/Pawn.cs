using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A boat on the track: the player's, a bot or the boss.</summary>
public class Pawn : Component
{
    /// <summary>The worn copy of the boat's skin; powers are read from it.</summary>
    public ShipSkin? currentSkin;
}
