/*
 * Builds the shop's object tree and wires it into ShopMenu's fields, which the running shop works
 * from. The grid side consists of inactive templates under the scroll content: a small card, an
 * empty slot, a section title and a section background. The info page holds one big card with a
 * use button tied to it and a try button, and starts hidden. Small and big cards share one lazily
 * built animator controller, and UseButton serves both the small card and the info page. BigCard
 * can also be called from outside to get a card without the page.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The boat shop: title, the scrolling grid of boat cards (built from the templates when the shop
/// first opens), the back button, and the info page with the large card, the collection's count
/// and the buy and try buttons.
/// </summary>
internal static class ShopLayout
{
    /// <summary>
    /// Shared by the small card and the empty slot, so both fill a grid cell of the same size.
    /// </summary>
    public static readonly Vector2 SmallCardSize = new(225f, 300f);
    public static readonly Vector2 BigCardSize = new(760f, 640f);
    private const float TitleHeight = 70f;

    /// <summary>
    /// Built on first use and then shared by the small and big cards, so a change to its clips
    /// shows on both.
    /// </summary>
    private static AnimatorController? _card;

    /// <summary>Highlight ("Open"/"Close"), the zoom's "Normal" and the "Unlock" pop of a card.</summary>
    private static AnimatorController Card => _card ??= BuildCardAnimator();

    /// <summary>
    /// Creates the screen from back to front: the backdrop first, then ribbon, grid and back
    /// button, and the info page last so that it covers them. The returned menu has its references
    /// set, but its grid holds nothing visible yet.
    /// </summary>
    public static ShopMenu Build(Canvas canvas, GuiControl ui)
    {
        var screen = UiWidgets.Screen<ShopMenu>(canvas, "Shop");
        var backdrop = UiFactory.Panel(screen, "Backdrop", new Color(0.1f, 0.31f, 0.56f));
        backdrop.RectTransform.Stretch();

        var ribbon = UiFactory.Image(screen, "Ribbon", SpriteLibrary.ButtonBlue, new Vector2(640f, 140f));
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(640f, 140f), new Vector2(0f, -350f), new Vector2(0.5f, 1f));
        var title = UiWidgets.Outlined(UiWidgets.Label(ribbon, "Title", "boats", 76f, Color.White), Palette.BlueDark, 5f);
        title.RectTransform.Stretch(24f, 28f, 24f, 10f);
        title.BestFit = true;

        var scroll = UiFactory.ScrollView(screen, "Boats", new Vector2(1000f, 1000f), horizontal: false);
        var scrollRect = scroll.GetComponent<RectTransform>()!;
        // With the anchors at the bottom and top of the screen, a height of -510 means the
        // screen's height less 510. On a screen 1920 high the view is 1410 high, starting 510 from
        // the top, which is 20 below the ribbon's lower edge at 490, and reaching the bottom.
        scrollRect.AnchorMin = new Vector2(0.5f, 0f);
        scrollRect.AnchorMax = new Vector2(0.5f, 1f);
        scrollRect.Pivot = new Vector2(0.5f, 1f);
        scrollRect.SizeDelta = new Vector2(1000f, -510f);
        scrollRect.AnchoredPosition = new Vector2(0f, -510f);
        var content = scroll.Content!;
        // Pinned to the top with its pivot there, so a greater height extends the content
        // downwards and the first row stays in place. The 1000 is a starting height; the menu gets
        // this rect as skinHolderRect.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1000f);
        content.AnchoredPosition = Vector2.Zero;
        screen.scrollView = scroll;
        screen.skinHolderRect = content;

        // The templates are children of the content, so the positions given to them are measured
        // in the same space as the grid.
        screen.smallCardTemplate = SmallCard(content, ui);
        screen.emptySmallCardTemplate = EmptyCard(content);
        screen.sectionTitleTemplate = SectionTitle(content);
        screen.sectionBackgroundTemplate = SectionBackground(content);

        var back = PlainButton(screen, "BackButton", "Blue", new Vector2(420f, 140f), "back", 60f);
        back.OnClick.AddPersistent(screen, static s => s.BackButton());
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));

        BuildInfoPage(screen, ui);
        return screen;
    }

    /// <summary>
    /// Builds the card template from back to front and gives each changing part to ShopSmallCard.
    /// The visible parts sit under Body, which the animator scales, so the root keeps the size and
    /// position that the grid relies on.
    /// </summary>
    private static ShopSmallCard SmallCard(RectTransform parent, GuiControl ui)
    {
        var root = RectTransform.Create("SmallCardTemplate", parent);
        // Anchored to the content's top centre but with the pivot at the card's top left corner,
        // so x is the card's left edge counted from the middle of the grid.
        root.Place(new Vector2(0.5f, 1f), SmallCardSize, Vector2.Zero, new Vector2(0f, 1f));
        root.GameObject.AddComponent<CanvasGroup>();
        var card = root.GameObject.AddComponent<ShopSmallCard>();
        card.type = UIShipSkin.Type.Small;
        var body = RectTransform.Create("Body", root).Stretch();
        card.anim = UiWidgets.Animate(body, Card);

        var selected = UiFactory.Image(body, "SelectedBackground", SpriteLibrary.Get("cardOutlineYellow"), SmallCardSize);
        // Negative insets make it 10 larger than the card on each side. As it is created before
        // the background, only that rim shows when the card is selected.
        selected.RectTransform.Stretch(-10f, -10f, -10f, -10f);
        selected.RaycastTarget = false;
        selected.GameObject.SetActive(false);
        card.selectedBackground = selected.GameObject;

        var background = UiFactory.Image(body, "Background", SpriteLibrary.Get("cardBgBlue"), SmallCardSize);
        background.RectTransform.Stretch();
        card.cardBackgroundImage = background;
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        // The card arrives as the handler's argument and the lambda is static. A lambda that
        // captured card would hold on to this template object itself.
        button.OnClick.AddPersistent(card, static c => c.Click());
        card.cardButton = button;
        background.GameObject.AddComponent<ShopCardNavigation>().card = card;

        var outline = UiFactory.Image(body, "Outline", SpriteLibrary.Get("smallCardOutlineBlue"), SmallCardSize);
        outline.RectTransform.Stretch();
        outline.RaycastTarget = false;
        card.cardOutlineImage = outline;
        card.normalBackground = background.GameObject;

        var holder = RectTransform.Create("Model", body);
        // The model area runs from 20 to 200 below the top of the 300-high card. The name lies
        // between 62 and 108 above the bottom, directly on top of the price pill, which spans 12
        // to 62.
        holder.Place(new Vector2(0.5f, 1f), new Vector2(215f, 180f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        holder.GameObject.AddComponent<UiModel>();
        card.graphicsHolder = holder;
        card.repositionModel = true;
        card.defaultModelPosition = new Vector3(0f, -20f, 0f);
        card.powerModelPosition = new Vector3(0f, -34f, 0f);

        var name = UiWidgets.Outlined(UiFactory.Text(body, "BoatTitle", "", 34f, Color.White), Palette.Ink, 3f);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(205f, 46f), new Vector2(0f, 62f), new Vector2(0.5f, 0f));
        name.BestFit = true;
        name.MinFontSize = 18f;
        name.Wrap = false;
        name.RaycastTarget = false;
        card.boatTitle = name;

        var price = Pill(body, "Price", new Vector2(170f, 50f), new Vector2(0f, 12f));
        card.priceBadge = price.GameObject;
        card.priceIcon = PillIcon(price);
        card.priceText = PillText(price);

        var special = UiFactory.Image(body, "Special", SpriteLibrary.Get("star"), new Vector2(48f, 48f));
        special.RectTransform.Place(new Vector2(0f, 1f), new Vector2(48f, 48f), new Vector2(12f, -12f), new Vector2(0f, 1f));
        special.PreserveAspect = true;
        special.RaycastTarget = false;
        special.GameObject.SetActive(false);
        card.specialContents = special.GameObject;

        var mask = RectTransform.Create("PowerMask", body);
        mask.Place(new Vector2(1f, 1f), new Vector2(70f, 70f), new Vector2(0f, 10.4f), new Vector2(1f, 1f));
        card.powerMaskRect = mask;
        var badge = UiFactory.Image(mask, "PowerBackground", SpriteLibrary.Get("circle"), new Vector2(62f, 62f));
        badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(62f, 62f), new Vector2(-10f, -18f));
        badge.RaycastTarget = false;
        card.powerBackground = badge;
        // Has no sprite yet; PowerDescription holds the image so that it can be given one. The
        // small card sets no descriptionText, unlike the big card.
        var icon = UiFactory.Image(badge, "PowerIcon", null, new Vector2(44f, 44f));
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(44f, 44f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var power = badge.GameObject.AddComponent<PowerDescription>();
        power.icon = icon;
        card.powerDescription = power;

        var use = UseButton(body, ui, new Vector2(200f, 86f), 38f);
        // Hangs 30 below the card's edge and reaches 56 above it, so it covers most of the price
        // pill when shown. It starts hidden.
        use.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200f, 86f), new Vector2(0f, -30f), new Vector2(0.5f, 0f));
        var useSkin = use.GetComponent<UseSkinButton>()!;
        // UseSkinButton needs to know which card it acts for; UseButton leaves this to its caller.
        useSkin.UiSkin = card;
        useSkin.useExlamationMark = false;
        use.GameObject.SetActive(false);
        card.useButton = useSkin;

        // The template stays inactive so that it is not seen as a card itself. Whatever is made
        // from it has to be activated.
        root.GameObject.SetActive(false);
        return card;
    }

    private static RectTransform EmptyCard(RectTransform parent)
    {
        var empty = UiFactory.Panel(parent, "EmptySmallCardTemplate", new Color(1f, 1f, 1f, 0.12f), 26f);
        empty.RaycastTarget = false;
        // Same size, anchor and pivot as the small card, so one position formula places either of
        // them.
        empty.RectTransform.Place(new Vector2(0.5f, 1f), SmallCardSize, Vector2.Zero, new Vector2(0f, 1f));
        empty.GameObject.SetActive(false);
        return empty.RectTransform;
    }

    private static Text SectionTitle(RectTransform parent)
    {
        var title = UiWidgets.Outlined(UiFactory.Text(parent, "SectionTitleTemplate", "", 54f, Color.White, TextAnchor.MiddleLeft), Palette.BlueDark, 4f);
        // The pivot is at the left, as on the cards, so a title's x is its left edge.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(960f, TitleHeight), Vector2.Zero, new Vector2(0f, 1f));
        title.RaycastTarget = false;
        title.Wrap = false;
        title.GameObject.SetActive(false);
        return title;
    }

    private static RectTransform SectionBackground(RectTransform parent)
    {
        var background = UiFactory.Panel(parent, "SectionBackgroundTemplate", new Color(1f, 1f, 1f, 0.1f), 30f);
        background.RaycastTarget = false;
        // Centred on the content, unlike the cards and titles: x = 0 fills the 1000-wide view. The
        // height of 100 is a starting value, to be set to suit the section.
        background.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000f, 100f), Vector2.Zero, new Vector2(0.5f, 1f));
        background.GameObject.SetActive(false);
        return background.RectTransform;
    }

    /// <summary>
    /// Builds the page that covers the grid, and hides it as the last step. The big card and its
    /// buttons are placed from the page's centre, while the collection header hangs from the top
    /// and the back button stands at the bottom.
    /// </summary>
    private static void BuildInfoPage(ShopMenu screen, GuiControl ui)
    {
        var page = RectTransform.Create("InfoPage", screen).Stretch();
        page.GameObject.AddComponent<CanvasGroup>();
        screen.infoPage = page.GameObject;
        UiFactory.Panel(page, "Dim", new Color(0.04f, 0.09f, 0.18f, 0.86f)).RectTransform.Stretch();

        var header = UiFactory.Panel(page, "Collection", UiWidgets.PillBack, 40f);
        header.RaycastTarget = false;
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(760f, 90f), new Vector2(0f, -400f), new Vector2(0.5f, 1f));
        var collection = UiWidgets.Outlined(UiFactory.Text(header, "CollectionTitle", "", 50f, Color.White, TextAnchor.MiddleLeft), Palette.Ink, 3f);
        // The title ends at 760 - 200 = 560, where the count begins, so a long collection name
        // shrinks instead of running into the numbers.
        collection.RectTransform.Stretch(36f, 6f, 200f, 6f);
        collection.BestFit = true;
        collection.Wrap = false;
        screen.collectionTitleText = collection;
        var count = UiFactory.Text(header, "ShipCount", "0/0", 50f, Palette.GoldLight, TextAnchor.MiddleRight);
        count.RectTransform.Stretch(560f, 6f, 36f, 6f);
        count.Wrap = false;
        screen.shipCountText = count;

        var big = BigCard(page, "BigSkinCard");
        // BigCard sets just the size, so the caller has to place it.
        big.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), BigCardSize, new Vector2(0f, 110f));
        screen.bigSkinCard = big;

        var use = UseButton(page, ui, new Vector2(520f, 160f), 64f);
        use.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 160f), new Vector2(0f, -330f));
        screen.useButton = use.GetComponent<UseSkinButton>();
        // The page has a single big card, so its button is bound to it once, here.
        screen.useButton!.UiSkin = big;

        var tryButton = PlainButton(page, "TryButton", "Yellow", new Vector2(520f, 140f), "tryNow", 56f);
        tryButton.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 140f), new Vector2(0f, -500f));
        tryButton.OnClick.AddPersistent(screen, static s => s.TrySkinButton());
        // Hidden at first; the menu holds the reference needed to show it.
        tryButton.GameObject.SetActive(false);
        screen.tryButton = tryButton;

        var back = PlainButton(page, "InfoBackButton", "Blue", new Vector2(420f, 140f), "back", 60f);
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        back.OnClick.AddPersistent(screen, static s => s.InfoPageBackButton());
        page.GameObject.SetActive(false);
    }

    /// <summary>A large boat card: the turning model, the name and the power with its description.</summary>
    public static UIShipSkin BigCard(Component parent, string name)
    {
        // Parts are stacked to fit the height of 640: the model from 20 to 440 below the top, the
        // name from 440 to 520, and the power row from 528 to 624. No click handler or price is
        // built here; on the info page the separate use button takes that part.
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = BigCardSize;
        root.GameObject.AddComponent<CanvasGroup>();
        var card = root.GameObject.AddComponent<UIShipSkin>();
        card.type = UIShipSkin.Type.Big;
        var body = RectTransform.Create("Body", root).Stretch();
        card.anim = UiWidgets.Animate(body, Card);

        // An opaque base: the card's colours are partly transparent tints.
        var backing = UiFactory.Image(body, "Backing", SpriteLibrary.Get("cardBgBlue"), BigCardSize);
        backing.RectTransform.Stretch();
        backing.Color = new Color(0.2f, 0.32f, 0.5f);
        backing.RaycastTarget = false;

        var background = UiFactory.Image(body, "Background", SpriteLibrary.Get("cardBgBlue"), BigCardSize);
        background.RectTransform.Stretch();
        card.cardBackgroundImage = background;
        card.normalBackground = background.GameObject;
        var outline = UiFactory.Image(body, "Outline", SpriteLibrary.Get("cardOutlineBlue"), BigCardSize);
        outline.RectTransform.Stretch();
        outline.RaycastTarget = false;
        card.cardOutlineImage = outline;

        var holder = RectTransform.Create("Model", body);
        holder.Place(new Vector2(0.5f, 1f), new Vector2(720f, 420f), new Vector2(0f, -20f), new Vector2(0.5f, 1f));
        var model = holder.GameObject.AddComponent<UiModel>();
        // The big model turns and is given a tilt and heading of its own. The small card leaves
        // UiModel at its defaults.
        model.SpinSpeed = 40f;
        model.Orientation = new Vector3(-16f, 200f, 0f);
        card.graphicsHolder = holder;

        var title = UiWidgets.Outlined(UiFactory.Text(body, "BoatTitle", "", 64f, Color.White), Palette.Ink, 4f);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700f, 80f), new Vector2(0f, 120f), new Vector2(0.5f, 0f));
        title.BestFit = true;
        title.Wrap = false;
        title.RaycastTarget = false;
        card.boatTitle = title;

        var special = UiFactory.Image(body, "Special", SpriteLibrary.Get("star"), new Vector2(80f, 80f));
        special.RectTransform.Place(new Vector2(0f, 1f), new Vector2(80f, 80f), new Vector2(20f, -20f), new Vector2(0f, 1f));
        special.PreserveAspect = true;
        special.RaycastTarget = false;
        special.GameObject.SetActive(false);
        card.specialContents = special.GameObject;

        var powerRow = UiFactory.Panel(body, "Power", new Color(0f, 0f, 0f, 0.25f), 30f);
        powerRow.RaycastTarget = false;
        powerRow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700f, 96f), new Vector2(0f, 16f), new Vector2(0.5f, 0f));
        var badge = UiFactory.Image(powerRow, "PowerBackground", SpriteLibrary.Get("circle"), new Vector2(80f, 80f));
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        badge.RaycastTarget = false;
        card.powerBackground = badge;
        var icon = UiFactory.Image(badge, "PowerIcon", null, new Vector2(58f, 58f));
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(58f, 58f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var text = UiFactory.Text(powerRow, "PowerText", "", 36f, Color.White, TextAnchor.MiddleLeft);
        // The badge ends at 12 + 80 = 92, so an inset of 110 keeps the text 18 clear of it.
        text.RectTransform.Stretch(110f, 6f, 16f, 6f);
        text.BestFit = true;
        text.MinFontSize = 20f;
        text.RaycastTarget = false;
        // Sits on the row rather than on the badge as in the small card, because here it covers
        // both the icon and the description.
        var power = powerRow.GameObject.AddComponent<PowerDescription>();
        power.icon = icon;
        power.descriptionText = text;
        card.powerDescription = power;
        return card;
    }

    /// <summary>
    /// Makes one button with three alternative contents laid over each other: a select label, a
    /// price with a gem, and a social icon with text. UseSkinButton gets a reference to each to
    /// switch between them. The select label is the one left active. Callers still have to set
    /// UiSkin and the position.
    /// </summary>
    private static Button UseButton(Component parent, GuiControl ui, Vector2 size, float fontSize)
    {
        var button = UiFactory.Button(parent, "UseButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, size);
        var use = button.GameObject.AddComponent<UseSkinButton>();
        use.button = button;
        // Relies on the factory having put an Image on the button's own object.
        use.buttonImage = button.GetComponent<Image>();
        button.OnClick.AddPersistent(use, static u => u.Click());

        var play = UiWidgets.Outlined(UiWidgets.Label(button, "Play", "select", fontSize, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        play.RectTransform.Stretch(14f, 18f, 14f, 10f);
        play.BestFit = true;
        play.Wrap = false;
        play.RaycastTarget = false;
        use.playButtonContent = play.GameObject;

        var buy = RectTransform.Create("Buy", button).Stretch(14f, 18f, 14f, 10f);
        var row = buy.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var gem = UiFactory.Image(buy, "Gem", SpriteLibrary.Gem, new Vector2(fontSize * 1.1f, fontSize * 1.1f));
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        use.currencyIconHolder = gem.GameObject;
        var price = UiWidgets.Outlined(UiFactory.Text(buy, "Price", "0", fontSize, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        // Leaves room for the icon, which is 1.1 times the font size, and the gap of 10. At a
        // width of 200 and font 38 the text gets 200 - 60.8 - 40 = 99.2; with the 41.8 icon and
        // the gap that makes 151, inside the 172 between the insets. The social text below uses
        // the same sum.
        price.RectTransform.SizeDelta = new Vector2(size.X - fontSize * 1.6f - 40f, size.Y - 30f);
        price.BestFit = true;
        price.Wrap = false;
        price.RaycastTarget = false;
        use.priceText = price;
        use.buyButtonContent = buy.GameObject;

        var social = RectTransform.Create("Social", button).Stretch(14f, 18f, 14f, 10f);
        var socialRow = social.GameObject.AddComponent<HorizontalLayoutGroup>();
        socialRow.Spacing = 10f;
        socialRow.ChildAlignment = TextAnchor.MiddleCenter;
        var socialIcon = UiFactory.Image(social, "Icon", null, new Vector2(fontSize * 1.1f, fontSize * 1.1f));
        socialIcon.PreserveAspect = true;
        socialIcon.RaycastTarget = false;
        use.socialIcon = socialIcon;
        var socialText = UiWidgets.Outlined(UiFactory.Text(social, "Text", "", fontSize, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        socialText.RectTransform.SizeDelta = new Vector2(size.X - fontSize * 1.6f - 40f, size.Y - 30f);
        socialText.BestFit = true;
        socialText.Wrap = false;
        socialText.RaycastTarget = false;
        use.socialText = socialText;
        use.socialButtonContent = social.GameObject;
        // Both start hidden, since all three contents occupy the same area and would otherwise be
        // drawn over each other.
        social.GameObject.SetActive(false);
        buy.GameObject.SetActive(false);

        var mark = UiFactory.Image(button, "Exclamation", SpriteLibrary.Get("circle"), new Vector2(50f, 50f));
        mark.Color = Palette.Red;
        mark.RaycastTarget = false;
        mark.RectTransform.Place(new Vector2(1f, 1f), new Vector2(50f, 50f), new Vector2(-6f, -6f));
        var bang = UiFactory.Text(mark, "Mark", "!", 40f, Color.White);
        bang.RectTransform.Stretch();
        bang.RaycastTarget = false;
        // Hidden until UseSkinButton shows it. The small card also turns off useExlamationMark.
        mark.GameObject.SetActive(false);
        use.exclamationMark = mark.GameObject;
        _ = ui;
        return button;
    }

    // The shop's handlers give their own click feedback (some with the shop's sounds).
    private static Button PlainButton(Component parent, string name, string colour, Vector2 size, string key, float fontSize)
    {
        // The colour is part of the sprite name: "Blue" loads "buttonBlue" and
        // "buttonBluePressed", so a new colour needs both sprites. No click handler is attached
        // here; the caller adds one.
        var button = UiFactory.Button(parent, name, SpriteLibrary.Get("button" + colour), SpriteLibrary.Get("button" + colour + "Pressed"), size);
        var label = UiWidgets.Outlined(UiWidgets.Label(button, "Label", key, fontSize, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        label.RectTransform.Stretch(20f, 26f, 20f, 14f);
        label.BestFit = true;
        label.Wrap = false;
        // Long translations may shrink to half the given size, for example from 60 to 30.
        label.MinFontSize = fontSize * 0.5f;
        label.RaycastTarget = false;
        return button;
    }

    private static Image Pill(Component parent, string name, Vector2 size, Vector2 bottom)
    {
        // A corner radius of half the height rounds the ends fully: 25 for a pill 50 high.
        var pill = UiFactory.Panel(parent, name, UiWidgets.PillBack, size.Y * 0.5f);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(new Vector2(0.5f, 0f), size, bottom, new Vector2(0.5f, 0f));
        var row = pill.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 6f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        return pill;
    }

    private static Image PillIcon(Image pill)
    {
        // Create the icon before the text: the pill's horizontal layout takes its children in
        // order, which puts the gem on the left.
        var icon = UiFactory.Image(pill, "Icon", SpriteLibrary.Gem, new Vector2(40f, 40f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static Text PillText(Image pill)
    {
        var text = UiFactory.Text(pill, "Text", "", 34f, Color.White);
        // Icon 40, gap 6 and text 110 add up to 156, which fits the 170-wide price pill.
        text.RectTransform.SizeDelta = new Vector2(110f, 44f);
        text.BestFit = true;
        text.MinFontSize = 18f;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Each trigger starts the state of the same name from whatever state the card is in, and the
    /// clips scale x and y alike. The trigger names are plain strings, so renaming one means
    /// changing its transition and the code that fires it as well.
    /// </summary>
    private static AnimatorController BuildCardAnimator()
    {
        var c = new AnimatorController("ShopCard").AddTrigger("Open").AddTrigger("Close").AddTrigger("Normal").AddTrigger("Unlock");
        // Has no clip, so a card keeps its own scale until the first trigger.
        c.AddState("Idle");
        var open = c.AddState("Open", new AnimationClip("CardOpen")
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1f, 0.15f, 1.06f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1f, 0.15f, 1.06f)));
        // Starts at 1.06, the scale at which Open ends, so that closing a highlighted card runs on
        // without a jump.
        var close = c.AddState("Close", new AnimationClip("CardClose")
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1.06f, 0.15f, 1f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1.06f, 0.15f, 1f)));
        // A curve of zero length sets the scale to 1 at once, clearing a highlight without playing
        // the closing movement.
        var normal = c.AddState("Normal", new AnimationClip("CardNormal")
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1f)));
        // Grows to 1.18 in 0.12 seconds and is back at 1 after 0.35, so the card is left at its
        // resting size.
        var unlock = c.AddState("Unlock", new AnimationClip("CardUnlock")
            .Curve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.18f), new Keyframe(0.35f, 1f)))
            .Curve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.18f), new Keyframe(0.35f, 1f))));
        c.AddAnyStateTransition(open).OnTrigger("Open");
        c.AddAnyStateTransition(close).OnTrigger("Close");
        c.AddAnyStateTransition(normal).OnTrigger("Normal");
        // No transition leaves Unlock when its clip ends, so the card remains in that state.
        // Allowing the transition to itself lets a second unlock play the pop again.
        c.AddAnyStateTransition(unlock).OnTrigger("Unlock").CanTransitionToSelf = true;
        return c;
    }
}
