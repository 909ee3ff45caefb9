/*
 * Builds the reward screen and gives its parts to a RewardScreen component, which controls them
 * from then on. Build makes the card and its animator, then four helpers each add a holder that
 * fills the card: box, token, amounts and buttons. The screen keeps each holder as a GameObject,
 * so whole stages can be switched on and off although they overlap. The names of the box and token
 * objects matter too, since the RewardCard clips find them by path. Clicks are sent to the
 * screen's own methods.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The reward screen: a card with its title ribbon and result line, the closed lucky box to tap or
/// the boss token, the amounts with their currency icons, and the collect, second-box and decline buttons.
/// </summary>
internal static class RewardLayout
{
    /// <summary>
    /// The holders fill the card, so a position placed from here is measured from the card's
    /// middle, with y growing upwards; the 1240-high card runs from -620 to 620.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 WideButton = new(560f, 170f);

    public static void Build(Canvas canvas, GuiControl ui)
    {
        var screen = UiWidgets.Screen<RewardScreen>(canvas, "RewardScreen");
        screen.startingRewards =
        [
            new LuckyFindReward { type = CurrencyType.Secondary, amount = 20 },
            new LuckyFindReward { type = CurrencyType.Primary, amount = 250 },
        ];
        var card = UiWidgets.Card(screen, new Vector2(900f, 1240f), -40f);
        screen.title = UiWidgets.CardTitle(card, "luckyFind", 720f);
        // The animator has to sit on the card, because the clip paths "LuckyBox/Box" and
        // "Tokens/Token" start from it.
        screen.contentAnimator = UiWidgets.Animate(card, RewardAnimations.RewardCard);

        // At y 440 the line's centre is 180 below the card's top edge, which leaves the space
        // above it to the title ribbon.
        screen.bossRaceSubtitle = UiWidgets.GoldHeading(card, "Subtitle", 86f, 44f, new Vector2(820f, 120f), new Vector2(0f, 440f));

        BuildBox(card, screen);
        BuildTokens(card, screen);
        BuildAmounts(card, screen);
        BuildButtons(card, screen, ui);
    }

    private static void BuildBox(Image card, RewardScreen screen)
    {
        var holder = RectTransform.Create("LuckyBox", card).Stretch();
        screen.openAnotherHolder = holder.GameObject;

        // Made before the box, so it shines from behind, and made a child of the holder, so it
        // neither shakes nor fades with the box.
        Halo(holder, new Vector2(0f, 150f), new Color(0.75f, 0.55f, 1f));

        // No sprites are given: the face is drawn below as a violet rounded square, and the
        // button's own transition is turned off so it doesn't restyle that face.
        var box = UiFactory.Button(holder, "Box", null, null, new Vector2(380f, 380f));
        box.RectTransform.Place(Centre, new Vector2(380f, 380f), new Vector2(0f, 150f));
        box.Transition = SelectableTransition.None;
        if (box.GameObject.GetComponent<Image>() is { } face)
        {
            face.Color = Palette.Violet;
            face.CornerRadius = 48f;
        }
        var lid = UiFactory.Panel(box, "Lid", Palette.VioletLight, 40f);
        lid.RaycastTarget = false;
        // At 420 the lid sticks out 20 on each side of the 380-wide box. Its top is 20 above the
        // box's top edge, so its 110 height covers the upper 90 units of the face.
        lid.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(420f, 110f), new Vector2(0f, 20f), new Vector2(0.5f, 1f));
        box.GameObject.AddComponent<GameButton>();
        box.OnClick.AddPersistent(screen, static s => s.OpenBox());
        // The group lets the opening clip fade the box as one piece, together with its lid,
        // ribbons, question mark and hint, which are all its children.
        screen.boxLayer = box.GameObject.AddComponent<CanvasGroup>();
        // One upright and one level band cross at the middle. They come after the lid and before
        // the mark, so they lie over the first and under the second.
        Ribbon(box, new Vector2(70f, 380f));
        Ribbon(box, new Vector2(380f, 70f));
        var mark = UiWidgets.Outlined(UiFactory.Text(box, "Mark", "?", 220f, Color.White), Palette.VioletDark, 10f);
        mark.RectTransform.Stretch();
        mark.RaycastTarget = false;

        // Sits at the box's centre but under the holder, so what is put here isn't shaken, scaled
        // or faded along with the box.
        var burst = RectTransform.Create("RewardsHolder", holder);
        burst.Place(Centre, new Vector2(10f, 10f), new Vector2(0f, 150f));
        screen.currencyRewardsHolder = burst.Transform;

        // Under the box, so it goes with the box when it bursts.
        var hint = UiWidgets.Outlined(UiWidgets.Label(box, "TapHint", "openBox", 60f, Color.White), Palette.VioletDark, 5f);
        // The offset is from the box's centre. The box reaches down to -190, and a 90-high hint at
        // -260 starts at -215, which leaves a gap of 25.
        hint.RectTransform.Place(Centre, new Vector2(760f, 90f), new Vector2(0f, -260f));
        hint.RaycastTarget = false;
    }

    /// <summary>A soft glow of two discs behind a prize.</summary>
    private static void Halo(RectTransform parent, Vector2 at, Color color)
    {
        // The larger, fainter disc comes first and the smaller one is drawn over it. Where both
        // overlap, normal blending gives about 1 - 0.82 * 0.7 = 0.43 opacity, which makes the
        // centre brighter than the rim. The alpha of the colour passed in is not used.
        foreach (var (size, alpha) in new[] { (560f, 0.18f), (420f, 0.3f) })
        {
            var disc = UiFactory.Image(parent, "Glow", SpriteLibrary.Get("circle"), new Vector2(size, size));
            disc.Color = new Color(color.R, color.G, color.B, alpha);
            disc.RaycastTarget = false;
            disc.RectTransform.Place(Centre, new Vector2(size, size), at);
        }
    }

    /// <summary>
    /// Laid across the middle of the box and kept out of raycasts, so a tap on the band still opens
    /// the box.
    /// </summary>
    private static void Ribbon(Component box, Vector2 size)
    {
        var band = UiFactory.Panel(box, "Ribbon", Palette.Gold, 6f);
        band.RaycastTarget = false;
        band.RectTransform.Place(Centre, size);
    }

    /// <summary>
    /// Two nested objects serve two owners: the screen switches "Tokens" on and off, while the
    /// animator changes the alpha and height of "Token" inside it. The halo, icon and texts belong
    /// to the inner one, so they pop in together.
    /// </summary>
    private static void BuildTokens(Image card, RewardScreen screen)
    {
        var holder = RectTransform.Create("Tokens", card).Stretch();
        screen.getTokensHolder = holder.GameObject;
        var group = RectTransform.Create("Token", holder).Stretch();
        group.GameObject.AddComponent<CanvasGroup>();

        Halo(group, new Vector2(0f, 170f), Palette.Gold);
        // Not aspect-kept: the spin narrows the rectangle, and the token must narrow with it.
        var token = UiFactory.Image(group, "TokenIcon", SpriteLibrary.Get("bossToken"), new Vector2(300f, 300f));
        token.RaycastTarget = false;
        token.RectTransform.Place(Centre, new Vector2(300f, 300f), new Vector2(0f, 170f));
        screen.tokenRenderer = token;

        var name = UiWidgets.Outlined(UiFactory.Text(group, "TokenTitle", "", 72f, Color.White), Palette.BlueDark, 6f);
        name.RectTransform.Place(Centre, new Vector2(800f, 100f), new Vector2(0f, -50f));
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 40f;
        name.RaycastTarget = false;
        screen.tokenTitle = name;
        var description = UiFactory.Text(group, "TokenDescription", "", 50f, Palette.Ink);
        description.RectTransform.Place(Centre, new Vector2(780f, 140f), new Vector2(0f, -160f));
        description.BestFit = true;
        description.MinFontSize = 30f;
        description.RaycastTarget = false;
        screen.tokenDescription = description;
    }

    private static void BuildAmounts(Image card, RewardScreen screen)
    {
        var holder = RectTransform.Create("Amounts", card).Stretch();
        screen.amountsHolder = holder.GameObject;
        var heading = UiWidgets.Outlined(UiFactory.Text(holder, "RewardTitle", "", 70f, Color.White), Palette.BlueDark, 5f);
        heading.RectTransform.Place(Centre, new Vector2(700f, 100f), new Vector2(0f, 190f));
        heading.RaycastTarget = false;
        screen.bossRaceRewardTitle = heading;
        screen.coinValueText = Amount(holder, "CoinValue", new Vector2(0f, 40f), Palette.Gold, Palette.GoldEdge, out var coinIcon);
        screen.gemValueText = Amount(holder, "GemValue", new Vector2(0f, -110f), Palette.BlueLight, Palette.BlueDark, out var gemIcon);
        // Keeps the order coin, then gem, so index 0 belongs to coinValueText and index 1 to
        // gemValueText. Amount gives both icons the coin sprite, so the gem's has to be set
        // through this array.
        screen.currencyIcons = [coinIcon, gemIcon];
    }

    /// <summary>An amount with its currency icon at its left; the icon is the text's child, so it shows and hides with it.</summary>
    private static Text Amount(RectTransform holder, string name, Vector2 position, Color fill, Color edge, out Image icon)
    {
        var text = UiWidgets.Outlined(UiFactory.Text(holder, name, "", 100f, fill, TextAnchor.MiddleLeft), edge, 7f);
        // The shift of 70 centres text and icon as a pair. The 400-wide text runs from -130 to
        // 270; the icon's right edge is 20 left of it, so the icon runs from -270 to -150, and the
        // whole from -270 to 270.
        text.RectTransform.Place(Centre, new Vector2(400f, 130f), position + new Vector2(70f, 0f));
        text.Wrap = false;
        text.RaycastTarget = false;
        icon = UiFactory.Image(text, "Icon", SpriteLibrary.Coin, new Vector2(120f, 120f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(-20f, 0f), new Vector2(1f, 0.5f));
        return text;
    }

    /// <summary>
    /// Collect and decline are both centred at (0, -480), so they are meant to be shown in turn.
    /// The screen gets a CanvasGroup for each of them; decline is made later and lies on top where
    /// both are active.
    /// </summary>
    private static void BuildButtons(Image card, RewardScreen screen, GuiControl ui)
    {
        var holder = RectTransform.Create("Buttons", card).Stretch();
        screen.buttonHolder = holder.GameObject;

        // No handler is passed here because the one this helper takes acts on the GuiControl; the
        // click belongs to the screen and is added on the next line.
        var twice = UiWidgets.Button(holder, "DoubleButton", "Yellow", WideButton, "openAnother", 66f, ui, null);
        twice.OnClick.AddPersistent(screen, static s => s.CollectDoubleButton());
        twice.RectTransform.Place(Centre, WideButton, new Vector2(0f, -300f));
        screen.doubleButton = twice;
        // The caption is found by the child name "Label" in the button just built. If there is no
        // such child, the field becomes null and nothing is thrown.
        screen.getDoubleText = twice.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        var play = UiFactory.Image(twice, "Icon", SpriteLibrary.Get("play"), new Vector2(70f, 70f));
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(36f, 6f), new Vector2(0f, 0.5f));

        var collect = UiWidgets.Button(holder, "CollectButton", "Green", WideButton, "collect", 70f, ui, null);
        collect.OnClick.AddPersistent(screen, static s => s.CollectButton());
        collect.RectTransform.Place(Centre, WideButton, new Vector2(0f, -480f));
        screen.collectButton = collect.GameObject.AddComponent<CanvasGroup>();

        var decline = UiFactory.Button(holder, "NoThanksButton", null, null, new Vector2(460f, 110f));
        decline.GameObject.AddComponent<GameButton>();
        decline.OnClick.AddPersistent(screen, static s => s.NoThanksButton());
        decline.RectTransform.Place(Centre, new Vector2(460f, 110f), new Vector2(0f, -480f));
        // The button's image stays in place but is fully transparent, so the choice looks like
        // plain text with no button behind it.
        if (decline.GameObject.GetComponent<Image>() is { } back) back.Color = new Color(1f, 1f, 1f, 0f);
        var label = UiWidgets.Label(decline, "Label", "noThanks", 56f, Palette.GreyDark);
        label.RectTransform.Stretch();
        screen.noThanksButton = decline.GameObject.AddComponent<CanvasGroup>();
    }
}
