namespace Roostertail.Game;

public partial class GameLogic
{
    /// <summary>The coins the game-over screen handed out for this run.</summary>
    public double scoreGained;

    /// <summary>The run's coins were doubled by an advert.</summary>
    public bool usedDoubleScore;

    /// <summary>Coins the wreck picked up after the run's coins were banked, banked as they came.</summary>
    public double coinsBankedLate;
}
