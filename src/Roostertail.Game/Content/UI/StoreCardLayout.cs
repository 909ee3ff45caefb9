/*
 * Assembles one StoreCard as a tree of UI objects and leaves a reference in the card's fields to
 * each part that changes with the offer. Build creates the root and the StoreCard component first,
 * because BuildRewards, BuildBoat and BuildButtons write into that same card and hang their parts
 * under that root. The layout holds pieces for several designs at once, some in the same place, so
 * whatever fills the card must choose which are active. Presses lead back to the card through two
 * methods: Click for the whole card and the offer buttons, WatchAd for the try-now button.
 * Pictures and texts that are only decoration turn RaycastTarget off, so that they don't take a
 * press meant for a button.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The store card template: background and border, the reward (piles and amounts) or the boat with
/// its name and power, the buttons (advert, free, price in gems, try now), the gift's timer and the
/// ready marker. The card's size and where its parts sit are set per design when it refreshes.
/// </summary>
internal static class StoreCardLayout
{
    /// <summary>
    /// White with zero alpha: the whole-card button keeps its Image as a press area while nothing
    /// of it is seen.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>Width left of the boat's model for its name and power on a wide card.</summary>
    private const float BesideModel = 306f;

    /// <summary>
    /// Returns the card active and filled with its starting look. The caller decides whether it is
    /// a template to hide; StoreLayout switches it off straight after this call. The ui argument is
    /// only handed on to the button factory.
    /// </summary>
    public static StoreCard Build(Component parent, GuiControl ui)
    {
        var root = RectTransform.Create("StoreCard", parent);
        // The starting size is 226 by 303, and the fixed offsets below are worked out against it.
        // Parts that stretch follow a later change of size; parts placed by an anchor keep their
        // own size and their distance from that edge.
        root.Place(new Vector2(0.5f, 0.5f), new Vector2(226f, 303f));
        var card = root.GameObject.AddComponent<StoreCard>();
        card.rect = root;

        // Background and border are made before the other parts so that those lie over them. Both
        // are sliced and stretched, which lets the card change its proportions without pulling the
        // corners of the art out of shape.
        var background = UiFactory.Image(root, "Background", SpriteLibrary.Get("cardBgViolet"), Vector2.Zero);
        background.Type = ImageType.Sliced;
        background.RaycastTarget = false;
        background.RectTransform.Stretch();
        card.backgroundImage = background;
        var border = UiFactory.Image(root, "Border", SpriteLibrary.Get("cardOutlineViolet"), Vector2.Zero);
        border.Type = ImageType.Sliced;
        border.RaycastTarget = false;
        border.RectTransform.Stretch();
        card.borderImage = border;

        // A button over the full card, so a press beside the visible button still counts as a
        // press on the offer. It is created ahead of the rewards and the real buttons, which keeps
        // it beneath them.
        var whole = UiFactory.Button(root, "CardButton", null, null, Vector2.Zero);
        // With no transition, hovering or pressing leaves the transparent image as it is.
        whole.Transition = SelectableTransition.None;
        if (whole.GetComponent<Image>() is { } hit) hit.Color = Clear;
        whole.RectTransform.Stretch();
        // The card is passed in as an argument and the lambda is static, so it captures nothing
        // and works on the card it was registered with. The other buttons here are wired in the
        // same way.
        whole.OnClick.AddPersistent(card, static c => c.Click());
        card.invisibleBuyButton = whole;

        // Two ribbons for narrow and wide cards. Both start hidden, and they share the same spot
        // on the top edge, so one at a time should be shown.
        card.popularGraphics = Popular(root, "Popular", new Vector2(200f, 56f), 34f);
        card.bigPopularGraphics = Popular(root, "PopularBig", new Vector2(300f, 64f), 40f);

        BuildRewards(root, card);
        BuildBoat(root, card, ui);
        BuildButtons(root, card, ui);

        var timer = UiFactory.Panel(root, "Timer", Palette.Ink, 28f);
        timer.RaycastTarget = false;
        // The timer stands on the card's bottom edge: it starts 18 up and is 58 high, so it ends
        // at 76, exactly where the row of reward amounts begins. Change one of these numbers and
        // the other must follow.
        timer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(196f, 58f), new Vector2(0f, 18f), new Vector2(0.5f, 0f));
        var time = UiFactory.Text(timer, "TimerText", "00:00:00", 40f, Palette.GoldLight);
        time.RectTransform.Stretch(6f, 2f, 6f, 2f);
        // Without wrapping, the clock stays on one line even when the text is wider than its box.
        time.Wrap = false;
        time.RaycastTarget = false;
        card.timerText = time;
        card.timerHolder = timer.GameObject;

        var dot = UiFactory.Image(root, "Indicator", SpriteLibrary.Get("circle"), new Vector2(44f, 44f));
        dot.Color = Palette.Red;
        dot.RaycastTarget = false;
        dot.RectTransform.Place(new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-6f, -6f));
        UiAnimations.AddTo(dot.GameObject, UiAnimations.Flash);
        card.indicator = dot.GameObject;
        return card;
    }

    /// <summary>
    /// Builds a hidden ribbon and returns its object, which is all the card needs to show it. The
    /// label goes through UiWidgets.Label with a text key, unlike the plain numbers and signs made
    /// with UiFactory.Text.
    /// </summary>
    private static GameObject Popular(RectTransform root, string name, Vector2 size, float font)
    {
        var ribbon = UiFactory.Image(root, name, SpriteLibrary.Get("buttonYellow"), size);
        ribbon.RaycastTarget = false;
        // The pivot is the ribbon's top edge and the offset is 20 upwards, so it sticks out above
        // the card. The 56 high ribbon shows 20 above the edge and covers 36 of the card; the 64
        // high one covers 44.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), size, new Vector2(0f, 20f), new Vector2(0.5f, 1f));
        var label = UiWidgets.Outlined(UiWidgets.Label(ribbon, "Label", "popular", font, Color.White), Palette.GoldEdge, 3f);
        label.RectTransform.Stretch(10f, 8f, 10f, 4f);
        label.BestFit = true;
        label.RaycastTarget = false;
        ribbon.GameObject.SetActive(false);
        return ribbon.GameObject;
    }

    /// <summary>
    /// Fills the reward layer: a row of heaps at the top, a row of amounts beneath it and the
    /// boat's name. The name belongs to this layer and not to the boat's contents, so hiding
    /// rewardRect hides the name too.
    /// </summary>
    private static void BuildRewards(RectTransform root, StoreCard card)
    {
        var rewards = RectTransform.Create("Rewards", root).Stretch();
        card.rewardRect = rewards;

        var piles = RectTransform.Create("Piles", rewards);
        piles.Place(new Vector2(0.5f, 1f), new Vector2(200f, 150f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        // The heaps share one row. An offer of both currencies can use the mixed heap, or one heap
        // of each side by side, without new positions.
        card.rewardHorLayoutGroup = piles.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Both arrays run from the smallest heap to the largest, with 1, 3 and 5 icons at index 0,
        // 1 and 2. Keep that order and the equal length when adding a size.
        card.coinPiles = [Pile(piles, "CoinPile", SpriteLibrary.Coin, 1), Pile(piles, "CoinPile2", SpriteLibrary.Coin, 3), Pile(piles, "CoinPile3", SpriteLibrary.Coin, 5)];
        card.gemPiles = [Pile(piles, "GemPile", SpriteLibrary.Gem, 1), Pile(piles, "GemPile2", SpriteLibrary.Gem, 3), Pile(piles, "GemPile3", SpriteLibrary.Gem, 5)];
        card.gemsAndCoinsPile = MixedPile(piles);

        var texts = RectTransform.Create("RewardTexts", rewards);
        texts.Place(new Vector2(0.5f, 0f), new Vector2(226f, 80f), new Vector2(0f, 76f), new Vector2(0.5f, 0f));
        // Place has pinned the row to the middle of the bottom edge. These lines spread its
        // anchors over the full width while the pivot and the height offset of 76 stay. They must
        // come after Place, which would set the anchors back.
        texts.AnchorMin = new Vector2(0f, 0f);
        texts.AnchorMax = new Vector2(1f, 0f);
        // Between spread anchors the width is a difference from the parent's, so 0 means exactly
        // as wide as the card: 226 at the starting size, more on a wider design. The height is
        // still a plain 80.
        texts.SizeDelta = new Vector2(0f, 80f);
        var row = texts.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        card.rewardTextHorLayoutGroup = row;
        // The holder goes to the card for showing and hiding, the text for writing the number.
        // Hiding the holder takes the icon away along with the amount.
        var coins = Amount(texts, "Coins", SpriteLibrary.Coin, out var coinText);
        card.coinsRewardHolder = coins;
        card.coinsRewardText = coinText;
        // This plus stands between coins and gems in the row, and a second one follows the gems to
        // lead on to a boat. The order of creation is their order in the row, so a new part has to
        // be created at its place.
        var plus = UiWidgets.Outlined(UiFactory.Text(texts, "Separator", "+", 52f, Color.White), Palette.Ink, 4f);
        plus.RectTransform.SizeDelta = new Vector2(40f, 70f);
        plus.RaycastTarget = false;
        card.rewardSeperator = plus.GameObject;
        var gems = Amount(texts, "Gems", SpriteLibrary.Gem, out var gemText);
        card.gemsRewardHolder = gems;
        card.gemsRewardText = gemText;
        var boatPlus = UiWidgets.Outlined(UiFactory.Text(texts, "BoatSeparator", "+", 52f, Color.White), Palette.Ink, 4f);
        boatPlus.RectTransform.SizeDelta = new Vector2(40f, 70f);
        boatPlus.RaycastTarget = false;
        card.rewardBoatSeperator = boatPlus.GameObject;

        var name = UiWidgets.Outlined(UiFactory.Text(rewards, "BoatName", "", 60f, Color.White, TextAnchor.MiddleLeft), Palette.VioletDark, 5f);
        // The turning model reaches further left than its holder: name and power stop short of it.
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(BesideModel, 80f), new Vector2(0f, -22f), new Vector2(0f, 1f));
        // Long names shrink from 60 down to 30 to stay within the width, since wrapping is off.
        name.BestFit = true;
        name.MinFontSize = 30f;
        name.Wrap = false;
        name.RaycastTarget = false;
        card.boatNameText = name;
    }

    // A heap of icons: one, three in a triangle, or five in a pyramid.
    private static GameObject Pile(RectTransform parent, string name, Sprite sprite, int count)
    {
        var pile = RectTransform.Create(name, parent);
        pile.SizeDelta = new Vector2(200f, 150f);
        var size = count == 1 ? 120f : 84f;
        // Positions are measured from the middle of the heap, bottom row first. In the heap of
        // three the lower icons are 76 apart and 84 wide, so they overlap by 8 and read as one
        // pile.
        var spots = count switch
        {
            1 => new[] { new Vector2(0f, 0f) },
            3 => [new Vector2(-38f, -22f), new Vector2(38f, -22f), new Vector2(0f, 26f)],
            _ => [new Vector2(-66f, -30f), new Vector2(0f, -34f), new Vector2(66f, -30f), new Vector2(-33f, 18f), new Vector2(33f, 18f)],
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var icon = UiFactory.Image(pile, "Icon" + i, sprite, new Vector2(size, size));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), spots[i]);
        }
        pile.GameObject.SetActive(false);
        return pile.GameObject;
    }

    /// <summary>
    /// The heap for an offer of both currencies: two coins below and a gem above. Each spot carries
    /// its own sprite, which Pile can't do because it repeats a single one. It starts hidden like
    /// the others.
    /// </summary>
    private static GameObject MixedPile(RectTransform parent)
    {
        var pile = RectTransform.Create("GemsAndCoinsPile", parent);
        pile.SizeDelta = new Vector2(200f, 150f);
        var spots = new[] { (SpriteLibrary.Coin, new Vector2(-40f, -20f)), (SpriteLibrary.Coin, new Vector2(30f, -26f)), (SpriteLibrary.Gem, new Vector2(0f, 24f)) };
        for (var i = 0; i < spots.Length; i++)
        {
            var icon = UiFactory.Image(pile, "Icon" + i, spots[i].Item1, new Vector2(90f, 90f));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), spots[i].Item2);
        }
        pile.GameObject.SetActive(false);
        return pile.GameObject;
    }

    /// <summary>
    /// One currency's icon and number in a holder of fixed size. The holder is returned and the
    /// text comes back through the out parameter, so the caller can store both.
    /// </summary>
    private static GameObject Amount(RectTransform row, string name, Sprite sprite, out Text text)
    {
        var holder = RectTransform.Create(name, row);
        holder.SizeDelta = new Vector2(170f, 70f);
        var icon = UiFactory.Image(holder, "Icon", sprite, new Vector2(56f, 56f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 56f), Vector2.Zero, new Vector2(0f, 0.5f));
        text = UiWidgets.Outlined(UiFactory.Text(holder, "Amount", "0", 54f, Color.White, TextAnchor.MiddleLeft), Palette.Ink, 4f);
        // The icon takes the first 56 of the holder and the text starts at 62, a gap of 6. In the
        // 170 wide holder that leaves 108 for the digits, and a long number shrinks down to size
        // 28 to fit.
        text.RectTransform.Stretch(62f, 0f, 0f, 0f);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 28f;
        text.RaycastTarget = false;
        return holder.GameObject;
    }

    /// <summary>
    /// Two nested layers, both stretched over the card: boatContents holds everything about the
    /// boat, boatGraphics the glow, model, power and try-now button inside it. The card can
    /// therefore switch the graphics as one object.
    /// </summary>
    private static void BuildBoat(RectTransform root, StoreCard card, GuiControl ui)
    {
        var contents = RectTransform.Create("BoatContents", root).Stretch();
        card.boatContents = contents;
        var graphics = RectTransform.Create("BoatGraphics", contents).Stretch();
        card.boatGraphics = graphics.GameObject;

        var glow = UiFactory.Image(graphics, "Glow", SpriteLibrary.Get("circle"), new Vector2(230f, 230f));
        glow.Color = new Color(1f, 1f, 1f, 0.28f);
        glow.RaycastTarget = false;
        // The glow has the same anchor and offset as the model's holder below it. Move both
        // together or the light no longer lies behind the boat.
        glow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(230f, 230f), new Vector2(-135f, 40f));
        var holder = RectTransform.Create("BoatHolder", graphics);
        // An empty mount for the boat's model, tied to the right edge so that a wider card gains
        // its room on the left, where name and power stand.
        holder.Place(new Vector2(1f, 0.5f), new Vector2(250f, 190f), new Vector2(-135f, 40f));
        card.boatHolder = holder.Transform;

        var power = RectTransform.Create("Power", graphics);
        power.Place(new Vector2(0f, 1f), new Vector2(BesideModel, 90f), new Vector2(34f, -110f), new Vector2(0f, 1f));
        // The icon has no sprite yet and the text beside it is empty. Both are handed to
        // PowerDescription, which is reached through the card.
        var icon = UiFactory.Image(power, "Icon", null, new Vector2(80f, 80f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), Vector2.Zero, new Vector2(0f, 0.5f));
        var text = UiFactory.Text(power, "Description", "", 34f, Color.White, TextAnchor.MiddleLeft);
        // The icon is 80 wide and the text starts at 92, so 12 stay free between them.
        text.RectTransform.Stretch(92f, 0f, 0f, 0f);
        text.BestFit = true;
        text.MinFontSize = 20f;
        text.RaycastTarget = false;
        var description = power.GameObject.AddComponent<PowerDescription>();
        description.descriptionText = text;
        description.icon = icon;
        card.powerDescription = description;

        var tryNow = UiWidgets.Button(graphics, "TryNowButton", "Yellow", new Vector2(250f, 100f), "tryNow", 40f, ui, null);
        // This is the one button wired to WatchAd; the advert button in BuildButtons goes to Click
        // like the other offers.
        tryNow.OnClick.AddPersistent(card, static c => c.WatchAd());
        // It covers 34 to 284 from the left edge, while the inside button slot reaches 272 in from
        // the right. A card showing both needs a width of at least 556 to keep them apart.
        tryNow.RectTransform.Place(new Vector2(0f, 0f), new Vector2(250f, 100f), new Vector2(34f, 22f), new Vector2(0f, 0f));
        PlayIcon(tryNow, 60f);
        card.tryNowButton = tryNow;
    }

    /// <summary>
    /// Makes two places for the offer's button, one inside the card and one beneath it, and a
    /// single holder with the three kinds of button.
    /// </summary>
    private static void BuildButtons(RectTransform root, StoreCard card, GuiControl ui)
    {
        var inside = RectTransform.Create("InsideButton", root);
        inside.Place(new Vector2(1f, 0f), new Vector2(250f, 100f), new Vector2(-22f, 22f), new Vector2(1f, 0f));
        card.insideButtonRect = inside;
        var under = RectTransform.Create("UnderButton", root);
        // The pivot is the slot's top edge, placed 14 below the card's bottom, so the button hangs
        // outside the card and ends 110 below it. Whatever holds the card must leave that room.
        under.Place(new Vector2(0.5f, 0f), new Vector2(226f, 96f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        card.underButtonRect = under;

        // The holder begins in the lower slot. Because it and its buttons stretch, they take their
        // size from whichever slot is the parent, which is also why the buttons are created with a
        // size of zero.
        var holder = RectTransform.Create("Buttons", under).Stretch();
        card.buttonHolder = holder;

        // Too narrow for words: the advert's play mark says it.
        var advert = UiWidgets.Button(holder, "WatchAdButton", "Yellow", Vector2.Zero, null, 34f, ui, null);
        advert.RectTransform.Stretch();
        advert.OnClick.AddPersistent(card, static c => c.Click());
        var play = UiFactory.Image(advert, "Icon", SpriteLibrary.Get("play"), new Vector2(64f, 64f));
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), new Vector2(0f, 4f));
        card.watchAdButton = advert;

        // The advert, free and buy buttons each fill the holder, so they lie on top of each other.
        // None is switched off here; the card has to leave just the fitting one active.
        var free = UiWidgets.Button(holder, "FreeButton", "Green", Vector2.Zero, "free", 48f, ui, null);
        free.RectTransform.Stretch();
        free.OnClick.AddPersistent(card, static c => c.Click());
        card.freeButton = free;

        var buy = UiWidgets.Button(holder, "BuyButton", "Green", Vector2.Zero, null, 48f, ui, null);
        buy.RectTransform.Stretch();
        buy.OnClick.AddPersistent(card, static c => c.Click());
        var gem = UiFactory.Image(buy, "Gem", SpriteLibrary.Gem, new Vector2(64f, 64f));
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        // The gem covers 26 to 90 from the left and the price starts at 96. At the slot's width of
        // 226 this leaves 110 for the price, which shrinks to fit instead of wrapping.
        gem.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 64f), new Vector2(26f, 4f), new Vector2(0f, 0.5f));
        card.gemIconImage = gem;
        var price = UiWidgets.Outlined(UiFactory.Text(buy, "Price", "", 54f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        price.RectTransform.Stretch(96f, 20f, 20f, 12f);
        price.BestFit = true;
        price.Wrap = false;
        price.RaycastTarget = false;
        card.gemsPriceText = price;
        card.buyWithGemsButton = buy;
    }

    // The advert mark at a button's left end; the label makes room for it.
    private static void PlayIcon(Button button, float size)
    {
        var icon = UiFactory.Image(button, "Icon", SpriteLibrary.Get("play"), new Vector2(size, size));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size, size), new Vector2(16f, 4f), new Vector2(0f, 0.5f));
        // The inset grows with the icon: at size 60 the icon covers 16 to 76 and the label starts
        // at 80. A button without a child named Label is left as it is, because each step of the
        // chain stops on null.
        button.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>()?.Stretch(size + 20f, 22f, 14f, 12f);
    }
}
