using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The end-of-run screen: result, counted-up coins and one optional deal.</summary>
public class GameOverScreen : MenuScreen
{
    /// <summary>Where flying gems start from.</summary>
    public Transform? gemIcon;

    /// <summary>Opens and fills the screen for the run's result.</summary>
    public void ShowGameOver(GameOverType type, bool showInt)
    {
        _ = type;
        _ = showInt;
        Open(this, true);
    }

    /// <summary>Credits the run's coins to the counters.</summary>
    public void CollectScore(bool reset)
    {
        _ = reset;
        if (The.gameLogic is { } logic) logic.coinsCollected = true;
    }
}
