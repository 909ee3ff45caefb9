/*
 * Starts a trial from one of two game states: the main menu, with the skin of the open info page,
 * or game over, with the skin named by logic.trySkin.
 */
namespace Roostertail.Game;

// A boat tried for one run after a rewarded advert.
public partial class ShopMenu
{
    public void TryBoatSelected()
    {
        var logic = The.gameLogic;
        var ui = The.gameUI;
        if (logic is null) return;
        if (logic.gameState == GameState.MainMenu)
        {
            if (currentSkin is not { } skin) return;
            trySkin = skin;
            Var.tempSelectedShip = skin.Name;
            currentUISkin?.Unlock();
            skin.tryShip = true;
            // Var.tempSelectedShip already names this skin, so CanOfferTrial fails and the refresh
            // leaves the try button hidden.
            RefreshSkinInfoScreen();
            logic.SelectBoatToPlay(skin);
            if (ui?.storeMenu is { open: true } && Var.currentBoss is null && ui.mainScreen is { } main) MenuScreen.Open(main, true);
            ui?.EnableInteractivity();
            ui?.fadeAnimator?.SetTrigger("FadeToGame");
            return;
        }
        if (logic.gameState == GameState.GameOver && !string.IsNullOrEmpty(logic.trySkin))
        {
            if (logic.GetSkinByName(logic.trySkin) is { } tried)
            {
                tried.tryShip = true;
                Var.tempSelectedShip = tried.Name;
            }
            // The score is banked and zeroed before ResetGame, and clearing trySkin makes a
            // repeated call in this state do nothing.
            Var.totalScore += Var.scoreInRun;
            Var.scoreInRun = 0;
            logic.trySkin = null;
            ui?.ShowBlocker("connecting");
            ui?.ResetGame();
        }
    }
}
