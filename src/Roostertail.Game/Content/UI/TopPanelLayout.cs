/*
 * Builds the bar along the top of the canvas and stores its texts, animators and moving parts in
 * the GuiControl it is given; nothing is returned. Build makes a full-width strip, adds the two
 * currency counters through the shared Counter helper and then the race progress through
 * BuildProgressBar. Currency and progress have separate animators, so each can come and go without
 * the other. Build makes the strip let presses through as its last step, once all parts exist.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The top bar: coin and gem counters in the corners, the stage and the distance bar in the middle.</summary>
internal static class TopPanelLayout
{
    public static void Build(Canvas canvas, GuiControl ui)
    {
        var top = RectTransform.Create("TopPanel", canvas);
        // The anchors run along the canvas's top edge from left to right and the pivot is at the
        // top. With a width difference of 0 the strip is as wide as the canvas and hangs 340 down
        // from it.
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = new Vector2(1f, 1f);
        top.Pivot = new Vector2(0.5f, 1f);
        top.SizeDelta = new Vector2(0f, 340f);
        top.AnchoredPosition = Vector2.Zero;
        ui.topPanel = top.GameObject;

        var currency = RectTransform.Create("Currency", top).Stretch();
        currency.GameObject.AddComponent<CanvasGroup>();
        ui.currencyAnimator = UiWidgets.Animate(currency, UiAnimations.Panel);
        // Of the animators in this bar, only this one is told to keep its state while its object
        // is disabled.
        ui.currencyAnimator.KeepStateOnDisable = true;

        // Each counter gets its own flash animator besides the panel animator of their common
        // parent, so one amount can flash without the other.
        var coins = Counter(currency, "Coins", new Vector2(0f, 1f), new Vector2(36f, -36f), SpriteLibrary.Coin, out var coinText, out var coinIcon);
        ui.primaryCurrencyText = coinText;
        ui.primaryCurrencyIcon = coinIcon;
        ui.primaryCurrencyAnimator = UiWidgets.Animate(coins, UiAnimations.Flash);
        var gems = Counter(currency, "Gems", new Vector2(1f, 1f), new Vector2(-36f, -36f), SpriteLibrary.Gem, out var gemText, out _);
        ui.secondaryCurrencyText = gemText;
        ui.SecondaryCurrencyImage = gemText.Transform;
        ui.secondaryCurrencyAnimator = UiWidgets.Animate(gems, UiAnimations.Flash);

        BuildProgressBar(top, ui);
        // The pieces above don't turn RaycastTarget off themselves, as the store's do; this call
        // deals with the finished tree instead. Add new parts before it.
        UiWidgets.PassThrough(top);
    }

    /// <summary>
    /// Builds either counter from one set of numbers, mirrored by the corner. The pill is returned
    /// for its animator, and the text and the icon's transform come back as out parameters; a
    /// caller without use for the icon discards it.
    /// </summary>
    private static RectTransform Counter(RectTransform parent, string name, Vector2 corner, Vector2 offset, Sprite icon, out Text text, out Transform iconTransform)
    {
        var size = new Vector2(360f, 104f);
        var pill = UiWidgets.Pill(parent, name, size);
        pill.RectTransform.Place(corner, size, offset);
        // The corner's X is 0 or 1 here, so this tells left from right. The icon then sits at the
        // outer end and the digits are aligned towards the middle of the screen.
        var left = corner.X < 0.5f;
        var image = UiFactory.Image(pill, "Icon", icon, new Vector2(128f, 128f));
        image.PreserveAspect = true;
        // The icon hangs over the pill's outer end. On the left its pivot is a quarter in, or 32
        // of 128, and the offset is 8, so it covers -24 to 104. The right side gives the same
        // picture in reverse. At 128 it is also 12 taller than the pill at top and bottom.
        image.RectTransform.Place(new Vector2(left ? 0f : 1f, 0.5f), new Vector2(128f, 128f), new Vector2(left ? 8f : -8f, 0f), new Vector2(left ? 0.25f : 0.75f, 0.5f));
        text = UiWidgets.Outlined(UiFactory.Text(pill, "Amount", "0", 68f, Color.White, left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft), Palette.Ink, 4f);
        // The wide inset lies on the icon's side: the text starts at 120, 16 past the icon, and
        // ends 30 before the other end. That leaves 210 of the pill's 360.
        text.RectTransform.Stretch(left ? 120f : 30f, 4f, left ? 30f : 120f, 4f);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 34f;
        iconTransform = image.Transform;
        return pill.RectTransform;
    }

    /// <summary>
    /// Stacks the stage's title over the distance bar in a box of 170: the title takes the upper
    /// 76, and the bar lies from 14 to 70 above the bottom, so 24 stay free between them.
    /// </summary>
    private static void BuildProgressBar(RectTransform top, GuiControl ui)
    {
        var bar = RectTransform.Create("ProgressBar", top);
        bar.Place(new Vector2(0.5f, 1f), new Vector2(640f, 170f), new Vector2(0f, -160f), new Vector2(0.5f, 1f));
        bar.GameObject.AddComponent<CanvasGroup>();
        ui.progressBarAnimator = UiWidgets.Animate(bar, UiAnimations.Panel);

        var stageRow = RectTransform.Create("Stage", bar);
        stageRow.Place(new Vector2(0.5f, 1f), new Vector2(640f, 76f), Vector2.Zero, new Vector2(0.5f, 1f));
        var stageWord = UiWidgets.Outlined(UiWidgets.Label(stageRow, "StageWord", "stage", 56f, Color.White, TextAnchor.MiddleRight), Palette.Ink, 4f);
        // The word ends 4 left of the centre and the number starts 14 right of it. Each grows away
        // from the middle, so a longer translation or a larger number doesn't shift the other.
        stageWord.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 76f), new Vector2(-4f, 0f), new Vector2(1f, 0.5f));
        var stage = UiWidgets.Outlined(UiFactory.Text(stageRow, "StageNumber", "1", 64f, Palette.Gold, TextAnchor.MiddleLeft), Palette.Ink, 4f);
        stage.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300f, 76f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        ui.stageText = stage;
        var boss = UiWidgets.Outlined(UiWidgets.Label(bar, "BossStage", "bossRace", 60f, Palette.RedLight), Palette.Ink, 4f);
        boss.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640f, 76f), Vector2.Zero, new Vector2(0.5f, 1f));
        // The boss title has the same place and size as the stage row and starts hidden. Show one
        // and hide the other, or they overlap.
        boss.GameObject.SetActive(false);
        ui.bossStageText = boss.GameObject;

        var back = UiFactory.Image(bar, "Bar", SpriteLibrary.Get("barBack"), new Vector2(600f, 56f));
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600f, 56f), new Vector2(0f, 14f), new Vector2(0.5f, 0f));
        // The inset of 8 leaves 584 by 40 of the bar's 600 by 56. Fill and best marker are both
        // children of this area, so their positions are measured along the same length.
        var area = RectTransform.Create("FillArea", back).Stretch(8f, 8f, 8f, 8f);
        ui.distanceFillArea = area;
        var fill = UiFactory.Image(area, "Fill", SpriteLibrary.Get("barFill"), new Vector2(100f, 40f));
        // Stretching replaces the size given above, so the bar starts out full until the distance
        // is set.
        fill.RectTransform.Stretch();
        ui.distanceSlider = fill.RectTransform;

        var marker = UiFactory.Panel(area, "Best", Palette.Gold, 6f);
        // At 64 the marker is taller than the 40 of its area and stands out by 12 above and below,
        // which keeps it visible over the fill.
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(12f, 64f));
        marker.GameObject.SetActive(false);
        ui.bestPositionRect = marker.RectTransform;

        var flag = UiFactory.Image(back, "Finish", SpriteLibrary.Get("trophy"), new Vector2(84f, 84f));
        flag.PreserveAspect = true;
        // The trophy's centre is 36 past the bar's right end, so with a width of 84 it covers just
        // the last 6 of the bar.
        flag.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(84f, 84f), new Vector2(36f, 6f), new Vector2(0.5f, 0.5f));
    }
}
