/*
 * Fills the UI canvas with its screens and popups in one pass. The calls in Build run in drawing
 * order, from the main screen at the back to the service popups in front, so moving a call changes
 * what covers what. Most layouts also get the GuiControl, which their buttons and fields refer to.
 * BuildMainScreen makes the first screen itself and stores its play button and income text on that
 * GuiControl.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Every named screen and popup under the UI root, in drawing order.</summary>
internal static class ScreenLayouts
{
    public static void Build(Canvas canvas, GuiControl ui)
    {
        BuildMainScreen(canvas, ui);
        MainMenuLayout.Build(canvas, ui);
        HudLayout.Build(canvas, ui);
        TutorialLayout.Build(canvas, ui);
        GameOverLayout.Build(canvas, ui);
        RewardLayout.Build(canvas, ui);
        StoreLayout.Build(canvas, ui);
        ShopLayout.Build(canvas, ui);
        MissionLayout.Build(canvas);
        OptionsLayout.Build(canvas, ui);
        SettingsLayout.Build(canvas, ui);
        BossRaceLayout.Build(canvas, ui);
        DuckyPopupLayout.Build(canvas, ui);
        OfferPopupLayout.Build(canvas, ui);
        // The popup returned by this call and the next isn't needed here, as each was built on the
        // canvas already.
        ProgressionPopups.BuildRateUs(canvas);
        ProgressionPopups.BuildOfflineCoins(canvas);
        PauseLayout.Build(canvas, ui);
        PopupLayouts.BuildChallengeComplete(canvas, ui);
        PopupLayouts.BuildIntegrationLoading(canvas, ui);
        PopupLayouts.BuildExitPopup(canvas, ui);
        ServicePopupLayouts.Build(canvas, ui);
    }

    private static void BuildMainScreen(Canvas canvas, GuiControl ui)
    {
        var main = UiWidgets.Screen<MainMenu>(canvas, "MainScreen");
        // The handler receives the GuiControl passed just before it, so the lambda captures
        // nothing.
        var play = UiWidgets.Button(main, "PlayButton", "Green", new Vector2(620f, 200f), "tapToPlay", 84f, ui, static g => g.StartGame());
        play.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(620f, 200f), new Vector2(0f, 330f), new Vector2(0.5f, 0f));
        var icon = UiFactory.Image(play, "Icon", SpriteLibrary.Get("play"), new Vector2(96f, 96f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96f, 96f), new Vector2(40f, 6f), new Vector2(0f, 0.5f));
        var label = play.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>();
        // Replaces the label's insets to make room for the icon, which starts 40 from the left
        // edge and is 96 wide, so it ends at 136, just short of the 140 inset. A button without a
        // "Label" child is left as it is.
        label?.Stretch(140f, 26f, 30f, 14f);
        ui.playButton = play.GameObject;
        play.GameObject.AddComponent<PlayButtonKeys>();

        var income = UiWidgets.Outlined(UiFactory.Text(main, "OfflineCoinsPerH", "+0/h", 52f, Palette.GoldLight), Palette.Ink, 4f);
        income.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600f, 70f), new Vector2(0f, 560f), new Vector2(0.5f, 0f));
        income.RaycastTarget = false;
        ui.offlineCoinsPerH = income;

        var store = UiFactory.Panel(main, "StoreIndicator", Palette.Red, 18f);
        store.RectTransform.Place(new Vector2(1f, 0f), new Vector2(36f, 36f), new Vector2(-60f, 200f));
        store.RaycastTarget = false;
        // Hidden from the start; MainMenu gets the object on the next line and can activate it
        // when there is something to point out.
        store.GameObject.SetActive(false);
        main.storeIndicator = store.GameObject;
    }
}
