/*
 * Builds the game-over screen and stores its parts in GameOverScreen, whose methods the buttons
 * call. Build creates the animated root and a contents block, then runs one helper per band from
 * the headers down to the small buttons. Alternatives are stacked on one spot and start inactive:
 * the four headers, the three offers, and the double button in its column. The screen therefore
 * has to switch on what fits the result. No state is kept here, but BuildOffers has to run before
 * Build copies the gem reference.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The game-over screen: a header ribbon for the result with its hint, the trophy cup over the coin
/// counter, the one optional deal, the collect and double buttons and a row of small buttons.
/// </summary>
internal static class GameOverLayout
{
    /// <summary>
    /// Apart from the small buttons, which hang on the bottom edge, the bands are offsets from the
    /// centre that nearly touch: ribbon 375 to 545, cup -140 to 140, earnings -290 to -150, offers
    /// -490 to -290, collect column -812 to -508. A change to one height usually means moving its
    /// neighbours.
    /// </summary>
    public static void Build(Canvas canvas, GuiControl ui)
    {
        var rect = RectTransform.Create("GameOver", canvas).Stretch();
        rect.GameObject.AddComponent<CanvasGroup>();
        UiAnimations.AddTo(rect.GameObject, MenuAnimations.GameOver);
        var screen = rect.GameObject.AddComponent<GameOverScreen>();
        screen.rateIcon = SpriteLibrary.Get("rateButtonIcon");
        screen.facebookIcon = SpriteLibrary.Get("facebookButtonIcon");
        screen.instagramIcon = SpriteLibrary.Get("instagramButtonIcon");

        // Laid out from the screen's centre; after the tutorial run the block moves down as a whole.
        var contents = RectTransform.Create("Contents", rect).Stretch();
        screen.contents = contents;

        BuildHeaders(contents, screen);
        BuildCounter(contents, screen);
        BuildOffers(contents, screen);
        BuildCollectButtons(contents, screen);
        BuildSmallButtons(contents, screen);
        // Both fields name the same gem. It is created in BuildOffers, so this copy would be null
        // if it were made any earlier.
        screen.gemIcon = screen.gemsForAdsGem;
        _ = ui;
    }

    private static void BuildHeaders(RectTransform contents, GameOverScreen screen)
    {
        // Only the header's GameObject is kept for showing and hiding; hints and texts made as its
        // children appear and vanish with it.
        screen.crashedHolder = Header(contents, "CrashedHolder", "crashed", "buttonYellow", Palette.RedDark).GameObject;
        var place = Header(contents, "PlaceHolder", "raceOver", "buttonBlue", Palette.BlueDark);
        screen.placeHolder = place.GameObject;
        var first = Header(contents, "FirstPlaceHolder", "firstPlace", "buttonYellow", Palette.GoldEdge);
        var crown = UiFactory.Image(first, "Crown", SpriteLibrary.Get("crown"), new Vector2(150f, 150f));
        crown.PreserveAspect = true;
        // The crown's bottom edge is pinned 40 below the ribbon's top, so it overlaps the ribbon
        // by 40 and rises 110 above it.
        crown.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(0f, -40f), new Vector2(0.5f, 0f));
        screen.firstPlaceHolder = first.GameObject;
        screen.tutorialHolder = Header(contents, "TutorialHolder", "tutorialComplete", "buttonGreen", Palette.GreenDark).GameObject;

        var placeText = UiWidgets.Outlined(UiFactory.Text(place, "Place", "", 120f, Color.White), Palette.Ink, 7f);
        placeText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(500f, 130f), new Vector2(0f, -155f));
        placeText.Wrap = false;
        // Despite its name, distanceText holds the finishing place.
        screen.distanceText = placeText;

        // Both place hints sit at -270, under the place text that is centred on -155; they would
        // overlap if shown together. With the ribbon at 460, they end at 140, just where the cup
        // begins.
        screen.simplePlaceDescWinToAdvance = Hint(place, "WinToAdvance", "winToAdvance", -270f);
        screen.simplePlaceDescMoreFlips = Hint(place, "MoreFlips", "moreFlipsHint", -270f);
        // Fetches the Image back from the stored GameObject, because Hint needs it as the parent.
        // Header always creates one, so it is there.
        var crashed = screen.crashedHolder.GetComponent<Image>()!;
        screen.dragCrashDesc = Hint(crashed, "DragCrash", "dragCrashHint", -170f);
        screen.avoidCrashDesc = Hint(crashed, "AvoidCrash", "avoidCrashHint", -170f);
        screen.releaseCrashDesc = Hint(crashed, "ReleaseCrash", "releaseCrashHint", -170f);
        // The three crash hints share one spot. These two start hidden, which leaves the drag hint
        // as the one shown by default.
        screen.avoidCrashDesc.GameObject.SetActive(false);
        screen.releaseCrashDesc.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a ribbon with an outlined title, all at the same height, so only one may be visible at
    /// a time. It is returned inactive; children can still be added to it in that state.
    /// </summary>
    private static Image Header(RectTransform contents, string name, string key, string sprite, Color outline)
    {
        var ribbon = UiFactory.Image(contents, name, SpriteLibrary.Get(sprite), new Vector2(820f, 170f));
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(820f, 170f), new Vector2(0f, 460f));
        var title = UiWidgets.Outlined(UiWidgets.Label(ribbon, "Title", key, 92f, Color.White), outline, 6f);
        title.RectTransform.Stretch(30f, 30f, 30f, 14f);
        title.BestFit = true;
        title.MinFontSize = 44f;
        ribbon.GameObject.SetActive(false);
        return ribbon;
    }

    /// <summary>
    /// Makes a line of help text below a header. The offset y is measured from the ribbon's centre,
    /// so -170 lands at 290 on the contents block. Long translations shrink from 50 down to 30
    /// before they run out of room.
    /// </summary>
    private static Text Hint(Image header, string name, string key, float y)
    {
        var hint = UiWidgets.Outlined(UiWidgets.Label(header, name, key, 50f, Color.White), Palette.Ink, 4f);
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(960f, 100f), new Vector2(0f, y));
        hint.BestFit = true;
        hint.MinFontSize = 30f;
        return hint;
    }

    private static void BuildCounter(RectTransform contents, GameOverScreen screen)
    {
        // Made before the cup and at the same centre, so that it glows behind it.
        var glow = UiFactory.Image(contents, "Shine", SpriteLibrary.Get("star"), new Vector2(460f, 460f));
        glow.Color = new Color(1f, 0.95f, 0.6f, 0.45f);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(460f, 460f), new Vector2(0f, 0f));
        UiAnimations.AddTo(glow.GameObject, MenuAnimations.Glow);

        var cup = UiFactory.Image(contents, "Cup", SpriteLibrary.Get("trophy"), new Vector2(280f, 280f));
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        cup.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(280f, 280f), new Vector2(0f, 0f));
        screen.cupAnimator = UiAnimations.AddTo(cup.GameObject, MenuAnimations.Cup);
        var center = RectTransform.Create("CupCenter", cup);
        // A small marker at 70 per cent of the cup's height, 56 above the middle of its 280. As a
        // child of the cup, it moves with the cup's animation.
        center.Place(new Vector2(0.5f, 0.7f), new Vector2(10f, 10f));
        screen.cupCenter = center.Transform;

        var earnings = UiWidgets.Pill(contents, "Earnings", new Vector2(620f, 140f));
        earnings.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(620f, 140f), new Vector2(0f, -220f));
        screen.earningsHolder = earnings.GameObject;
        var coin = UiFactory.Image(earnings, "Coin", SpriteLibrary.Coin, new Vector2(120f, 120f));
        coin.PreserveAspect = true;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(20f, 0f), new Vector2(0f, 0.5f));
        // The coin picture's own transform serves as the coins' starting point, so moving the
        // picture moves that point too.
        screen.coinStart = coin.Transform;
        var score = UiWidgets.Outlined(UiFactory.Text(earnings, "TotalScore", "0", 100f, Palette.Gold), Palette.GoldEdge, 7f);
        // The left margin of 160 clears the coin, which ends at 20 + 120 = 140.
        score.RectTransform.Stretch(160f, 6f, 30f, 6f);
        score.Wrap = false;
        screen.totalScoreText = score;
    }

    private static void BuildOffers(RectTransform contents, GameOverScreen screen)
    {
        var area = RectTransform.Create("Offers", contents);
        // The three offers all stretch over this one area, so it sets their size and place. A
        // second visible offer would cover the first.
        area.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 200f), new Vector2(0f, -390f));

        var buy = OfferButton(area, "BuyBoatButton", "buttonBlue", screen, static s => s.BuyBoatButton());
        screen.buyBoatButton = buy;
        // Behind the boat: drawn first.
        var shine = UiFactory.Image(buy, "Shine", SpriteLibrary.Get("star"), new Vector2(200f, 200f));
        shine.Color = new Color(1f, 1f, 1f, 0.35f);
        shine.RaycastTarget = false;
        shine.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200f, 200f), new Vector2(54f, 4f));
        UiAnimations.AddTo(shine.GameObject, MenuAnimations.Glow);
        screen.buyBoatShine = shine.GameObject;
        // Created after the shine so that the boat graphics put into it draw above the glow.
        screen.buyButtonGraphicsHolder = Holder(buy);
        screen.buyBoatName = OfferText(buy, "Name", 54f, new Vector2(150f, 30f));
        var cost = RectTransform.Create("Cost", buy);
        // Pinned to the right edge and below the middle, while the name is raised, so the cost
        // reads as a second line under it.
        cost.Place(new Vector2(1f, 0.5f), new Vector2(220f, 90f), new Vector2(-40f, -40f), new Vector2(1f, 0.5f));
        var gem = UiFactory.Image(cost, "Gem", SpriteLibrary.Gem, new Vector2(76f, 76f));
        gem.PreserveAspect = true;
        gem.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(76f, 76f), Vector2.Zero, new Vector2(0f, 0.5f));
        screen.buyDiamondIcon = gem.GameObject;
        var price = UiWidgets.Outlined(UiFactory.Text(cost, "Price", "", 60f, Color.White, TextAnchor.MiddleLeft), Palette.BlueDark, 5f);
        // Starts 10 to the right of the gem, which is 76 wide.
        price.RectTransform.Stretch(86f, 0f, 0f, 0f);
        screen.buyCost = price;

        var trial = OfferButton(area, "TryBoatButton", "buttonGreen", screen, static s => s.TryBoatButton());
        screen.tryBoatButton = trial;
        screen.tryButtonGraphicsHolder = Holder(trial);
        screen.tryBoatName = OfferText(trial, "Name", 60f, new Vector2(150f, 0f));

        var gems = OfferButton(area, "GemsForAdsButton", "buttonYellow", screen, static s => s.GemsForAdsButton());
        screen.gemsForAdsButton = gems;
        // Takes the left side of the button, where the two boat offers have their holder.
        var gemIcon = UiFactory.Image(gems, "Gem", SpriteLibrary.Gem, new Vector2(120f, 120f));
        gemIcon.PreserveAspect = true;
        gemIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(40f, 0f), new Vector2(0f, 0.5f));
        screen.gemsForAdsGem = gemIcon.Transform;
        screen.gemsForAdText = OfferText(gems, "Label", 64f, new Vector2(90f, 0f));
    }

    /// <summary>
    /// Makes one inactive offer button that fills the area. The pressed picture is found by name,
    /// "buttonBlue" leading to "buttonBluePressed", so a sprite passed here needs a partner with
    /// that ending. The screen is handed to the callback as its argument, which lets callers pass
    /// static lambdas.
    /// </summary>
    private static Button OfferButton(RectTransform area, string name, string sprite, GameOverScreen screen, Action<GameOverScreen> onClick)
    {
        var button = UiFactory.Button(area, name, SpriteLibrary.Get(sprite), SpriteLibrary.Get(sprite + "Pressed"), new Vector2(760f, 200f));
        button.RectTransform.Stretch();
        button.OnClick.AddPersistent(screen, s => onClick(s));
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Makes an empty slot at the button's left for boat graphics and returns its transform for the
    /// screen to fill. It ends at 24 + 260 = 284, short of the boat names, which start at 310.
    /// </summary>
    private static Transform Holder(Button button)
    {
        var holder = RectTransform.Create("Boat", button);
        holder.Place(new Vector2(0f, 0.5f), new Vector2(260f, 190f), new Vector2(24f, 4f), new Vector2(0f, 0.5f));
        return holder.Transform;
    }

    private static Text OfferText(Button button, string name, float size, Vector2 offset)
    {
        var text = UiWidgets.Outlined(UiFactory.Text(button, name, "", size, Color.White), new Color(0f, 0f, 0f, 0.4f), 4f);
        // Turns an offset into margins in the order left, bottom, right, top. For (150, 30) the
        // left is 310, the bottom 60 and the top 30, so on a button 200 high the text box is 110
        // high and its middle rises by 15, half the offset. A negative Y would enlarge the top
        // margin instead.
        text.RectTransform.Stretch(offset.X + 160f, 30f + Math.Max(0f, offset.Y), 30f, 30f - Math.Min(0f, offset.Y));
        text.BestFit = true;
        // Half the given size is the floor for shrinking long names, for example 27 for the boat
        // name at 54.
        text.MinFontSize = size * 0.5f;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    private static void BuildCollectButtons(RectTransform contents, GameOverScreen screen)
    {
        var column = RectTransform.Create("CollectButtons", contents);
        // Room for the double button over the collect one, between the offer and the small buttons.
        column.Place(new Vector2(0.5f, 0.5f), new Vector2(700f, 304f), new Vector2(0f, -660f));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        screen.collectButtons = layout;

        // Added to the column before the collect button, so the layout group puts it on top.
        var doubleButton = UiFactory.Button(column, "DoubleButton", SpriteLibrary.Get("buttonYellow"), SpriteLibrary.Get("buttonYellowPressed"), new Vector2(620f, 130f));
        doubleButton.OnClick.AddPersistent(screen, static s => s.CollectDoubleScoreButton());
        var icon = UiFactory.Image(doubleButton, "Icon", SpriteLibrary.Get("play"), new Vector2(90f, 90f));
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(40f, 6f), new Vector2(0f, 0.5f));
        // The same icon is stored twice, as an image and as a transform, so a change through one
        // field shows in the other.
        screen.doubleCoinIcon = icon;
        screen.doubleCoinStart = icon.Transform;
        var label = UiWidgets.Outlined(UiFactory.Text(doubleButton, "Label", "", 70f, Color.White), Palette.GoldEdge, 5f);
        label.RectTransform.Stretch(140f, 26f, 30f, 14f);
        label.BestFit = true;
        label.Wrap = false;
        screen.doubleText = label;
        var shine = UiFactory.Image(doubleButton, "Shine", SpriteLibrary.Get("star"), new Vector2(140f, 140f));
        shine.Color = new Color(1f, 1f, 1f, 0.4f);
        shine.RaycastTarget = false;
        shine.RectTransform.Place(new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-20f, -20f));
        UiAnimations.AddTo(shine.GameObject, MenuAnimations.Glow);
        screen.doubleShine = shine.GameObject;
        // Both shine fields point to one object; switching it off through either hides it for
        // both.
        screen.doubleButtonShine = shine.GameObject;
        // Starts hidden, since doubling is optional; the collect button below is left active.
        doubleButton.GameObject.SetActive(false);
        screen.doubleButton = doubleButton;

        var collect = UiFactory.Button(column, "CollectButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(620f, 160f));
        collect.OnClick.AddPersistent(screen, static s => s.CollectScoreButton());
        var collectLabel = UiWidgets.Outlined(UiWidgets.Label(collect, "Label", "collect", 84f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        collectLabel.RectTransform.Stretch(30f, 26f, 30f, 14f);
        collectLabel.BestFit = true;
        collectLabel.Wrap = false;
        // The plain collect button goes by the name pointsButton on the screen.
        screen.pointsButton = collect;
    }

    private static void BuildSmallButtons(RectTransform contents, GameOverScreen screen)
    {
        var row = RectTransform.Create("SmallButtons", contents);
        // Hangs on the bottom edge instead of the centre. Three buttons of 130 with two gaps of 50
        // need 490 of the 600, so a fourth would not fit.
        row.Place(new Vector2(0.5f, 0f), new Vector2(600f, 130f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 50f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        screen.smallButtonHolder = row.GameObject;
        screen.beaderboardsButton = Small(row, "LeaderboardButton", "trophy", screen, static s => s.LeaderboardButton());
        // No click handler is bound here, so a press does nothing until the screen adds one. The
        // rate icon is only the starting picture.
        var social = Small(row, "SocialButton", "rateButtonIcon", screen, null);
        screen.socialButton = social;
        // Finds the child by the name "Icon" that Small gives it. If the two names drift apart,
        // the field becomes null without an error here.
        screen.socialButtonIcon = social.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        screen.twitterButton = Small(row, "TwitterButton", "twitterButtonIcon", screen, static s => s.TwitterButton());
    }

    /// <summary>
    /// Makes a square blue button with an icon; the buttons stand in the row in the order of the
    /// calls. A null onClick leaves the button without an action.
    /// </summary>
    private static Button Small(RectTransform row, string name, string icon, GameOverScreen screen, Action<GameOverScreen>? onClick)
    {
        var button = UiFactory.Button(row, name, SpriteLibrary.Get("buttonBlue"), SpriteLibrary.Get("buttonBluePressed"), new Vector2(130f, 130f));
        if (onClick is not null) button.OnClick.AddPersistent(screen, s => onClick(s));
        var image = UiFactory.Image(button, "Icon", SpriteLibrary.Get(icon), new Vector2(90f, 90f));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), new Vector2(0f, 6f));
        return button;
    }
}
