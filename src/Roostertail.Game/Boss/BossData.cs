namespace Roostertail.Game;

/// <summary>The definition of one boss: its boat and its race.</summary>
public class BossData
{
    /// <summary>The boss boat's skin, also the boat the player wins with enough tokens.</summary>
    public ShipSkin? skin;
}
