/*
 * Builds the pause overlay with its three buttons, and the small button in the race HUD that opens
 * a pause by pointer. Build assembles the overlay from equal rows whose clicks go to PauseMenu,
 * then calls BuildHudButton, whose click goes to GuiControl instead. The HUD part hangs on a child
 * of the canvas named InGame, so that child must exist before Build runs.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The pause overlay of a race and the HUD's pause button.</summary>
internal static class PauseLayout
{
    public static void Build(Canvas canvas, GuiControl ui)
    {
        var pause = UiWidgets.Screen<PauseMenu>(canvas, PauseMenu.ScreenName);
        pause.closePreviousMenu = false;
        pause.autoOrder = false;
        var card = UiWidgets.Card(pause, new Vector2(820f, 860f));
        UiWidgets.CardTitle(card, "paused", 660f);

        var resume = Row(card, "ResumeButton", "Green", "resume", 0, pause, static p => p.ResumeButton());
        Row(card, "OptionsButton", "Blue", "options", 1, pause, static p => p.OptionsButton());
        Row(card, "MainMenuButton", "Grey", "mainMenu", 2, pause, static p => p.MainMenuButton());
        // Set here directly, so NavigationLayout, which fills only empty defaults, leaves it
        // alone.
        pause.defaultSelectable = resume;

        BuildHudButton(canvas, ui);
    }

    private static Button Row(Component card, string name, string colour, string key, int row, PauseMenu pause, Action<PauseMenu> onClick)
    {
        var button = UiFactory.Button(card, name, SpriteLibrary.Get("button" + colour), SpriteLibrary.Get("button" + colour + "Pressed"), new Vector2(600f, 160f));
        button.OnClick.AddPersistent(pause, p => onClick(p));
        // Rows are placed by index from the card's top edge: 0, 1 and 2 start at 190, 390 and 590.
        // At 160 high they are 40 apart, and the last ends at 750 of the card's 860, so a fourth
        // row needs a taller card.
        button.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(600f, 160f), new Vector2(0f, -190f - row * 200f), new Vector2(0.5f, 1f));
        var label = UiWidgets.Outlined(UiWidgets.Label(button, "Label", key, 66f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        label.RectTransform.Stretch(24f, 26f, 24f, 14f);
        label.BestFit = true;
        label.Wrap = false;
        label.MinFontSize = 30f;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A small round button in the race HUD's top corner that pauses, for the pointer.</summary>
    private static void BuildHudButton(Canvas canvas, GuiControl ui)
    {
        // Without an InGame child the method ends quietly, and ui.pauseButton is not assigned
        // here.
        if (canvas.Transform.Find("InGame") is not { } hud) return;
        var button = UiFactory.Button(hud.GameObject.GetComponent<RectTransform>()!, "PauseButton", SpriteLibrary.Get("buttonGrey"), SpriteLibrary.Get("buttonGreyPressed"), new Vector2(120f, 120f));
        button.RectTransform.Place(new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-40f, -330f), new Vector2(1f, 1f));
        button.OnClick.AddPersistent(ui, static g => g.PauseRun());
        ui.pauseButton = button.GameObject;
        // Two bars 20 wide, centred at -16 and 16, cover -26 to -6 and 6 to 26, leaving a gap of
        // 12 for the pause sign. They ignore raycasts so that a press on them still hits the
        // button.
        foreach (var x in (float[])[-16f, 16f])
        {
            var bar = UiFactory.Panel(button, "Bar", Color.White, 6f);
            bar.RaycastTarget = false;
            bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(20f, 56f), new Vector2(x, 6f));
        }
    }
}
