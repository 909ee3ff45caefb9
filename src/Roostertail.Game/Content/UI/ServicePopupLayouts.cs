/*
 * Creates two canvas screens in code and stores their live parts, such as texts and row objects,
 * in the fields that runtime code fills later. Build runs both builders once for a canvas. The
 * error popup hands its message text to both the popup and GuiControl, while the leaderboard hands
 * its row, texts and empty message to LeaderboardScreen. Both screens turn off closePreviousMenu,
 * so opening one leaves the menu below it open.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The popups of the outside services: the shared error popup and the local leaderboard.</summary>
internal static class ServicePopupLayouts
{
    public static void Build(Canvas canvas, GuiControl ui)
    {
        BuildLeaderboard(canvas, ui);
        BuildErrorPopup(canvas, ui);
    }

    private static void BuildErrorPopup(Canvas canvas, GuiControl ui)
    {
        var popup = UiWidgets.Screen<MenuScreen>(canvas, GuiControl.ErrorPopupName);
        popup.closePreviousMenu = false;
        popup.autoOrder = false;
        var card = UiWidgets.Card(popup, new Vector2(860f, 640f));
        UiWidgets.CardTitle(card, "error", 700f);
        var text = UiFactory.Text(card, "Message", "", 56f, Palette.Ink);
        // The 250 at the bottom clears the OK button, which reaches from 70 to 220, and the 130 at
        // the top leaves room for the title. In the 640-high card the message gets 260.
        text.RectTransform.Stretch(60f, 250f, 60f, 130f);
        text.BestFit = true;
        text.MinFontSize = 30f;
        // The popup and GuiControl share one Text object, so a message written through either
        // field shows in the same place.
        popup.description = text;
        ui.errorText = text;
        var ok = UiWidgets.Button(card, "OkButton", "Green", new Vector2(400f, 150f), "ok", 66f, ui, static _ => Ads.CloseErrorPopup());
        ok.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400f, 150f), new Vector2(0f, 70f), new Vector2(0.5f, 0f));
    }

    private static void BuildLeaderboard(Canvas canvas, GuiControl ui)
    {
        var screen = UiWidgets.Screen<LeaderboardScreen>(canvas, LeaderboardScreen.ScreenName);
        screen.closePreviousMenu = false;
        // Over the menu or the game-over screen, which stay open underneath; the back key closes it.
        screen.autoOrder = false;
        var card = UiWidgets.Card(screen, new Vector2(900f, 1000f), -60f);
        UiWidgets.CardTitle(card, "leaderboard", 700f);
        var trophy = UiFactory.Image(card, "Trophy", SpriteLibrary.Get("trophy"), new Vector2(200f, 200f));
        trophy.PreserveAspect = true;
        trophy.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(200f, 200f), new Vector2(0f, -140f), new Vector2(0.5f, 1f));

        var row = UiWidgets.Pill(card, "Row", new Vector2(780f, 150f));
        row.Color = Palette.Blue;
        row.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 150f), new Vector2(0f, -400f), new Vector2(0.5f, 1f));
        var rank = UiWidgets.Outlined(UiFactory.Text(row, "Rank", "1", 80f, Palette.GoldLight), Palette.Ink, 5f);
        rank.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(90f, 0f));
        var name = UiWidgets.Outlined(UiFactory.Text(row, "Name", "", 56f, Color.White, TextAnchor.MiddleLeft), Palette.Ink, 4f);
        // Name and score split the 780-wide row at 480: the name runs from 190 to 780 - 300 = 480
        // and the score from 480 to 740. Move one inset and the other has to follow.
        name.RectTransform.Stretch(190f, 20f, 300f, 20f);
        name.BestFit = true;
        name.Wrap = false;
        var score = UiWidgets.Outlined(UiFactory.Text(row, "Score", "", 56f, Color.White, TextAnchor.MiddleRight), Palette.Ink, 4f);
        score.RectTransform.Stretch(480f, 20f, 40f, 20f);
        score.BestFit = true;
        score.Wrap = false;
        screen.row = row.GameObject;
        screen.playerName = name;
        screen.scoreText = score;

        var empty = UiWidgets.Label(card, "Empty", "leaderboardEmpty", 50f, Palette.Ink);
        empty.GetComponent<Localization.LocalizedText>()!.textTransformation = Localization.TextTransformation.AsIs;
        // Takes the same place as the row, 400 below the card's top, so the two overlap if both
        // are active. The screen gets a reference to each to switch them.
        empty.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 200f), new Vector2(0f, -400f), new Vector2(0.5f, 1f));
        empty.BestFit = true;
        screen.emptyText = empty;

        var note = UiWidgets.Label(card, "LocalNote", "leaderboardLocal", 40f, Palette.BlueDark);
        // AsIs keeps the translation's own letter case. The lookup relies on UiWidgets.Label
        // having added a LocalizedText.
        note.GetComponent<Localization.LocalizedText>()!.textTransformation = Localization.TextTransformation.AsIs;
        note.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760f, 140f), new Vector2(0f, 240f), new Vector2(0.5f, 0f));
        note.BestFit = true;

        var back = UiWidgets.Button(card, "BackButton", "Blue", new Vector2(460f, 150f), "back", 64f, ui, null);
        // The close action belongs to this screen instance, so the button is made without a
        // handler and the screen is passed in as the listener's target.
        back.OnClick.AddPersistent(screen, static s => s.Back());
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(460f, 150f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
    }
}
