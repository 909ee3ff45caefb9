/*
 * Builds three independent popups on the shared canvas: the boat won by a challenge, the wait for
 * a service, and the question before quitting. Each builder creates a MenuScreen that leaves the
 * previous menu open, fills its card and routes clicks to GuiControl. What GuiControl must reach
 * later, the boat's anchor and the waiting message, is stored in its fields during the build.
 * Button names matter beyond this class, because NavigationLayout picks the first focus by them.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The plain popups of the UI root: a boat won by a challenge, waiting for a service, and quitting.</summary>
internal static class PopupLayouts
{
    public static void BuildChallengeComplete(Canvas canvas, GuiControl ui)
    {
        var popup = UiWidgets.Screen<MenuScreen>(canvas, "ChallengeCompletePopup");
        popup.closePreviousMenu = false;
        var card = UiWidgets.Card(popup, new Vector2(900f, 1040f));
        UiWidgets.CardTitle(card, "newBoatUnlocked", 760f);
        var burst = UiFactory.Image(card, "Crown", SpriteLibrary.Get("crown"), new Vector2(180f, 180f));
        burst.PreserveAspect = true;
        burst.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(180f, 180f), new Vector2(0f, -150f), new Vector2(0.5f, 1f));
        // An empty anchor that reserves the middle of the card; only its transform is handed to
        // GuiControl, as the position for the boat.
        var anchor = RectTransform.Create("ShipPos", card);
        anchor.Place(new Vector2(0.5f, 0.5f), new Vector2(420f, 300f), new Vector2(0f, 20f));
        ui.challangeCompleteShipPos = anchor.Transform;

        // Both buttons close the popup the same way and differ only in the equip flag.
        // SelectButton comes before OkButton in NavigationLayout's list, so focus starts here
        // unless a default is set.
        var select = UiWidgets.Button(card, "SelectButton", "Green", new Vector2(560f, 170f), "select", 72f, ui, static g => CloseAndGoOn(g, true));
        select.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 210f), new Vector2(0.5f, 0f));
        var ok = UiWidgets.Button(card, "OkButton", "Blue", new Vector2(400f, 130f), "ok", 60f, ui, static g => CloseAndGoOn(g, false));
        ok.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400f, 130f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
    }

    // After the popup of a run's end, the end goes on: the next waiting boat or the reload.
    private static void CloseAndGoOn(GuiControl ui, bool equip)
    {
        ui.CloseBoatPopup(equip);
        // The state is read after the popup has closed, so a change made by CloseBoatPopup counts.
        // Any other state, or a null gameLogic, skips the reset, and the click then only closes
        // the popup.
        if (The.gameLogic is { gameState: GameState.GameOverCoinsCollected }) ui.ResetGame();
    }

    public static void BuildIntegrationLoading(Canvas canvas, GuiControl ui)
    {
        var popup = UiWidgets.Screen<MenuScreen>(canvas, GuiControl.IntegrationLoadingName);
        popup.closePreviousMenu = false;
        popup.autoOrder = false;
        var card = UiWidgets.Card(popup, new Vector2(820f, 420f));
        var text = UiFactory.Text(card, "Message", "", 60f, Palette.Ink);
        // The bottom inset of 120 keeps the message above the dots, which fill the strip from 60
        // to 120.
        text.RectTransform.Stretch(50f, 120f, 50f, 50f);
        text.BestFit = true;
        ui.integrationBlockerText = text;
        var dots = RectTransform.Create("Dots", card);
        dots.Place(new Vector2(0.5f, 0f), new Vector2(240f, 60f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        var row = dots.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var colour in new[] { Palette.Blue, Palette.Green, Palette.Gold })
        {
            // The layout group spaces the dots but their size is set here. A corner radius of 25
            // is half of 50, which makes each panel a circle, and three dots with two gaps of 30
            // take 210 of the 240 available.
            UiFactory.Panel(dots, "Dot", colour, 25f).RectTransform.SizeDelta = new Vector2(50f, 50f);
        }
    }

    public static void BuildExitPopup(Canvas canvas, GuiControl ui)
    {
        var popup = UiWidgets.Screen<MenuScreen>(canvas, GuiControl.ExitPopupName);
        popup.closePreviousMenu = false;
        popup.autoOrder = false;
        var card = UiWidgets.Card(popup, new Vector2(860f, 640f));
        UiWidgets.CardTitle(card, "quitTitle", 700f);
        var icon = UiFactory.Image(card, "Icon", SpriteLibrary.Get("close"), new Vector2(150f, 150f));
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -140f), new Vector2(0.5f, 1f));
        var quit = UiWidgets.Button(card, "QuitButton", "Green", new Vector2(360f, 160f), "quit", 66f, ui, static g => g.CloseGame());
        quit.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360f, 160f), new Vector2(-195f, 70f), new Vector2(0.5f, 0f));
        // QuitButton is not among NavigationLayout's preferred names but CancelButton is, so
        // without a default set elsewhere a keyboard or gamepad player starts on the harmless
        // choice. Renaming this button would lose that.
        var cancel = UiWidgets.Button(card, "CancelButton", "Blue", new Vector2(360f, 160f), "cancel", 66f, ui, static g => g.CancelQuit());
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360f, 160f), new Vector2(195f, 70f), new Vector2(0.5f, 0f));
    }
}
