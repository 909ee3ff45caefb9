/*
 * Decides what the back key does: nothing while input is blocked or a race is running, otherwise
 * close or leave the current screen, or else ask about quitting. The early returns come first, so
 * no screen closes in those states.
 */
namespace Roostertail.Game;

// The device back key (Escape on the desktop).
public partial class GuiControl
{
    public void BackButton()
    {
        var logic = The.gameLogic;
        // The consent dialogue and a reward break answer the key themselves.
        if (ServiceWindows.BlocksInput) return;
        // False for a moment after the double button is pressed, while an advert may be starting.
        if (logic is { canCollectCoins: false }) return;
        if (interactivityBlocker is { ActiveSelf: true }) return;
        if (IsScreenOpen(rewardScreen) || MenuScreen.IsOpen(IntegrationLoadingName)) return;
        if (logic is { gameState: GameState.Gameplay }) return;

        var active = MenuScreen.Alive(MenuScreen.activeScreen);
        var errorOpen = MenuScreen.IsOpen(ErrorPopupName);
        var state = logic?.gameState ?? GameState.MainMenu;
        var goesBack = active is { autoOrder: false } || IsScreenOpen(shopMenu) || IsScreenOpen(storeMenu) || IsScreenOpen(offerPopup) || IsScreenOpen(bossRaceScreen)
            || (IsScreenOpen(missionScreen) && state == GameState.MainMenu) || errorOpen;
        if (goesBack && !IsScreenOpen(specialBoatPopup))
        {
            // The error popup goes first and closes through Ads, leaving the screen beneath it
            // open.
            if (errorOpen) Ads.CloseErrorPopup();
            else active?.Back();
            return;
        }

        MenuScreen.Open(ExitPopupName, true);
        MenuScreen.GetByName(ExitPopupName)?.SetCurrent();
    }
}
