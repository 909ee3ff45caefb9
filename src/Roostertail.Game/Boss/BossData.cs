namespace Roostertail.Game;

/// <summary>The definition of one boss: its boat and its race.</summary>
public class BossData
{
    /// <summary>The boss boat's skin, also the boat the player wins with enough tokens.</summary>
    public ShipSkin? skin;

    /// <summary>The level the boss race is played on.</summary>
    public LevelData? level;

    /// <summary>Pieces added to the random pool as the boss level rises.</summary>
    public TrackPiece?[] extraTrackPieces = [];
}
