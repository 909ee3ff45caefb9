/*
 * Builds the widget tree of the boss-race popup and hands its parts to BossRaceScreen, which also
 * receives the button presses. Build makes the screen and its card, then passes both to one helper
 * per band; each helper creates its children and stores them in the screen's fields. Nothing is
 * returned and no state is kept here, so those fields are the whole result. Some widgets share one
 * spot, the race buttons for one and the full text and timer for another, so the screen has to
 * choose which of them shows.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The boss-race popup: a card with the boss's name and boat, the token bar with its count, the row
/// of three gas cans with the refill timer, one of the three buttons (free race, refill for gems,
/// collect the boat) and the back button.
/// </summary>
internal static class BossRaceLayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BigButton = new(600f, 180f);
    /// <summary>
    /// Width of the bar's track. The holder adds 150 to it for the token, so 620 gives a holder 770
    /// wide.
    /// </summary>
    private const float BarWidth = 620f;
    private const float PreviewY = 350f;
    /// <summary>
    /// Scales the card's transform instead of its size, so everything on the card shrinks together
    /// and its inner layout stays as ShopLayout made it.
    /// </summary>
    private const float PreviewScale = 0.72f;

    /// <summary>
    /// The bands are placed by fixed offsets, so nothing keeps them apart but the numbers. Measured
    /// from the card's centre, the hint spans 55 to 135, the token bar -90 to 50, the cans -295 to
    /// -105, the timer -375 to -295 and the race buttons -570 to -390. Check the neighbours before
    /// moving or growing one.
    /// </summary>
    public static void Build(Canvas canvas, GuiControl ui)
    {
        var screen = UiWidgets.Screen<BossRaceScreen>(canvas, "BossRaceScreen");
        var card = UiWidgets.Card(screen, new Vector2(940f, 1540f), -80f);
        screen.title = UiWidgets.CardTitle(card, "duelRace", 700f);

        screen.bossNameText = UiWidgets.GoldHeading(card, "BossName", 80f, 40f, new Vector2(820f, 110f), new Vector2(0f, 640f));

        BuildPreview(card, screen);
        BuildTokenBar(card, screen);
        BuildGasCans(card, screen);
        BuildButtons(card, screen, ui);
    }

    private static void BuildPreview(Image card, BossRaceScreen screen)
    {
        var boat = ShopLayout.BigCard(card, "BoatCard");
        // Looked up on the card's own object; a card without a RectTransform would make the next
        // line throw.
        var rect = boat.GetComponent<RectTransform>()!;
        rect.Place(Centre, ShopLayout.BigCardSize, new Vector2(0f, PreviewY));
        rect.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, 1f);
        screen.shipSkin = boat;

        var hint = UiWidgets.Label(card, "WinToGet", "winToGet", 48f, Palette.Ink);
        hint.RectTransform.Place(Centre, new Vector2(820f, 80f), new Vector2(0f, 95f));
        hint.RaycastTarget = false;
        screen.winToGetText = hint;
    }

    private static void BuildTokenBar(Image card, BossRaceScreen screen)
    {
        var bar = RectTransform.Create("ProgressBar", card);
        bar.Place(Centre, new Vector2(BarWidth + 150f, 140f), new Vector2(30f, -20f));
        screen.progressBar = bar.GameObject;
        var back = UiFactory.Image(bar, "Back", SpriteLibrary.Get("barBack"), new Vector2(BarWidth, 90f));
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        // Anchor and pivot are both on the right edge, so the track takes the right 620 of the
        // holder's 770 and begins 150 from its left. The token made below spans -20 to 130 there,
        // which leaves a gap of 20.
        back.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(BarWidth, 90f), Vector2.Zero, new Vector2(1f, 0.5f));
        // Later siblings draw on top, so the gold fill has to be made before the green one. Gold
        // then shows only where it reaches further: with gold at 0.6 and green at 0.4, the strip
        // between them is gold.
        screen.progressBarIncreaseFill = Fill(back, "IncreaseFill", Palette.Gold);
        screen.progressBarFill = Fill(back, "Fill", Palette.Green);
        // Made after both fills so that the digits stay readable over them.
        var count = UiWidgets.Outlined(UiFactory.Text(back, "Count", "0/0", 60f, Color.White), Palette.Ink, 5f);
        count.RectTransform.Stretch();
        count.RaycastTarget = false;
        screen.progressBarText = count;

        var token = UiFactory.Image(bar, "TokenIcon", SpriteLibrary.Get("bossToken"), new Vector2(150f, 150f));
        token.PreserveAspect = true;
        token.RaycastTarget = false;
        token.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(-20f, 0f), new Vector2(0f, 0.5f));
        screen.tokenIcon = token;
    }

    /// <summary>
    /// Makes one layer of the bar. The inset of 6 leaves a rim of the track visible, and the fill
    /// amount of 0 keeps the layer empty until the screen sets a value.
    /// </summary>
    private static Image Fill(Image back, string name, Color color)
    {
        var fill = UiFactory.Image(back, name, SpriteLibrary.Get("barFill"), new Vector2(BarWidth, 90f));
        fill.Type = ImageType.Sliced;
        fill.Color = color;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(6f, 6f, 6f, 6f);
        fill.FillAmount = 0f;
        return fill;
    }

    private static void BuildGasCans(Image card, BossRaceScreen screen)
    {
        var row = RectTransform.Create("Tries", card);
        row.Place(Centre, new Vector2(600f, 190f), new Vector2(0f, -200f));
        screen.triesHolder = row.GameObject;
        for (var i = 0; i < Var.FREE_RACE_MAX; i++)
        {
            var slot = RectTransform.Create("GasCan" + i, row);
            // Slots stand 200 apart with i = 1 in the middle: 0, 1 and 2 give -200, 0 and 200. The
            // row is centred only for a count of three, so another FREE_RACE_MAX needs a new
            // offset here and a wider row than 600.
            slot.Place(Centre, new Vector2(170f, 170f), new Vector2((i - 1) * 200f, 0f));
            var empty = UiFactory.Image(slot, "Empty", SpriteLibrary.Get("gasCan"), new Vector2(150f, 150f));
            empty.PreserveAspect = true;
            // The same sprite as the full can, greyed and made translucent. It lies underneath, so
            // it shows through once the full can fades or is hidden.
            empty.Color = new Color(0.35f, 0.4f, 0.48f, 0.45f);
            empty.RaycastTarget = false;
            empty.RectTransform.Place(Centre, new Vector2(150f, 150f));
            var full = UiFactory.Image(slot, "Full", SpriteLibrary.Get("gasCan"), new Vector2(150f, 150f));
            full.PreserveAspect = true;
            full.RaycastTarget = false;
            full.RectTransform.Place(Centre, new Vector2(150f, 150f));
            // Gives the full can an opacity of its own, apart from the empty one below it.
            full.GameObject.AddComponent<CanvasGroup>();
            var can = slot.GameObject.AddComponent<BossScreenShip>();
            // Cans are added in the order of their ids, so an id is also the index in tryObjects
            // as long as that list starts empty.
            can.id = i;
            can.anim = UiAnimations.AddTo(slot.GameObject, RewardAnimations.GasCan);
            screen.tryObjects.Add(can);
        }

        var fullText = UiWidgets.Outlined(UiWidgets.Label(card, "FullText", "full", 56f, Palette.GreenLight), Palette.GreenDark, 5f);
        fullText.RectTransform.Place(Centre, new Vector2(700f, 80f), new Vector2(0f, -335f));
        fullText.RaycastTarget = false;
        screen.fullText = fullText.GameObject;
        var timer = UiWidgets.Outlined(UiFactory.Text(card, "TimerText", "", 54f, Color.White), Palette.BlueDark, 5f);
        // Same place as the full text above; the two would overlap if both were visible.
        timer.RectTransform.Place(Centre, new Vector2(760f, 80f), new Vector2(0f, -335f));
        timer.Wrap = false;
        timer.RaycastTarget = false;
        screen.timerText = timer;
    }

    private static void BuildButtons(Image card, BossRaceScreen screen, GuiControl ui)
    {
        var group = RectTransform.Create("Buttons", card).Stretch();
        // One group over the three race buttons, so they can be faded or blocked together. The
        // back button is a child of the card instead and is not affected.
        screen.buttonGroup = group.GameObject.AddComponent<CanvasGroup>();
        var at = new Vector2(0f, -480f);

        var free = UiWidgets.Button(group, "FreeRaceButton", "Green", BigButton, "freeRace", 72f, ui, null);
        free.OnClick.AddPersistent(screen, static s => s.FreeRaceButton());
        free.RectTransform.Place(Centre, BigButton, at);
        Icon(free, "gasCan");
        screen.freeRaceContent = free.GameObject;

        var buy = UiWidgets.Button(group, "BuyRaceButton", "Green", BigButton, null, 66f, ui, null);
        buy.OnClick.AddPersistent(screen, static s => s.BuyRaceButton());
        buy.RectTransform.Place(Centre, BigButton, at);
        Icon(buy, "gemIcon");
        // Created after Icon has run, so Icon cannot inset it and the same margins are set by
        // hand. The text is empty until the screen writes the price.
        var price = UiWidgets.Outlined(UiFactory.Text(buy, "Label", "", 66f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        price.RectTransform.Stretch(130f, 26f, 24f, 14f);
        price.BestFit = true;
        price.Wrap = false;
        price.MinFontSize = 34f;
        screen.priceText = price;
        screen.gemRaceButton = buy;
        screen.gemRaceContent = buy.GameObject;

        var collect = UiWidgets.Button(group, "CollectButton", "Yellow", BigButton, "collectBoat", 70f, ui, null);
        collect.OnClick.AddPersistent(screen, static s => s.CollectBoatButton());
        collect.RectTransform.Place(Centre, BigButton, at);
        screen.collectContent = collect.GameObject;

        var back = UiWidgets.Button(card, "BackButton", "Blue", new Vector2(420f, 130f), "back", 60f, ui, null);
        back.OnClick.AddPersistent(screen, static s => s.BackButton());
        // Anchored to the card's bottom edge, unlike the race buttons: it covers 40 to 170 above
        // that edge, which is 30 below them on a card 1540 high.
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420f, 130f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        screen.backButton = back;
    }

    /// <summary>
    /// Puts a picture at the button's left and moves the label out of its way. The icon spans 36 to
    /// 136 from the left edge and the label starts at 130. The label is found by the child name
    /// "Label"; if there is none, only the icon is added.
    /// </summary>
    private static void Icon(Button button, string sprite)
    {
        var icon = UiFactory.Image(button, "Icon", SpriteLibrary.Get(sprite), new Vector2(100f, 100f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(36f, 6f), new Vector2(0f, 0.5f));
        if (button.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } label) label.Stretch(130f, 26f, 24f, 14f);
    }
}
