namespace Roostertail.Game;

// What a boss race's outcome does to the boss level and the tokens.
public partial class GameLogic
{
    /// <summary>A win raises the boss level by 2 (at most 10) and earns a token; a loss or a crash lowers it by 1, never more than two below the best reached.</summary>
    private static void SettleBossRace(bool won)
    {
        if (won)
        {
            Var.IncreaseBossLevel(2);
            Var.currentTokens++;
        }
        else
        {
            Var.DecreaseBossLevel(1, false);
        }
    }

    /// <summary>
    /// Leaving a boss race from the pause menu gives the duel up: a race under way counts as lost (else
    /// quitting would be a free retry of a spent gas can), and the next scene is the main menu again,
    /// not the same boss race.
    /// </summary>
    public void AbandonBossRace()
    {
        if (Var.currentBoss is null) return;
        if (gameState == GameState.Gameplay && The.world?.currentlevel is { type: LevelData.Type.Boss }) SettleBossRace(false);
        Var.currentBoss = null;
        Var.SaveData();
    }
}
