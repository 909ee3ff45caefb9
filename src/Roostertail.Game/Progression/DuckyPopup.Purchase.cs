using Roostertail.Engine;

namespace Roostertail.Game;

// After the boat was bought: the card unlocks, the boat is put on, and the popup or the run ends.
public partial class DuckyPopup
{
    private const float UnlockPause = 1.5f;

    public void CompletePurchase()
    {
        if (boat is null) return;
        PlayUnlock();
        var ui = The.gameUI;
        if (OnGameOverScreen)
        {
            // The run's coins are in the balance already (the run's end credited them): the counter
            // only stops holding them back, so nothing is paid twice.
            Var.scoreInRun = 0;
            ui?.RefreshCurrency();
        }
        else if (Var.tutorialCompleted)
        {
            The.gameLogic?.SwitchSkin(boat);
            Var.selectedShipName = boat.Name;
            Var.SaveData();
        }
        ui?.DisableInteractivity();
        Tween.DelayedCall(UnlockPause, FinishPurchase, realTime: true).SetTarget(GameObject);
    }

    private void FinishPurchase()
    {
        var ui = The.gameUI;
        if (OnGameOverScreen)
        {
            ui?.ResetGame();
            return;
        }
        ClosePopup(true);
        ui?.EnableInteractivity();
    }

    private void PlayUnlock()
    {
        shipSkin?.Unlock();
        glowingCircle?.SetActive(true);
        gradient?.SetActive(true);
    }
}
