/*
 * Fills an existing main menu screen with its side buttons, tutorial hand and upgrade cards, and
 * stores the parts the menu needs later on the MainMenu component. Build finds that component
 * under the canvas, adds the side buttons through SideIcon and their red dots through Marker or
 * AttachMarker, then calls BuildUpgradeRow for the cards. Clicks go straight to methods of
 * MainMenu or UpgradeButton. Dots, boss button, hand, free-upgrade cover and star are created
 * inactive or switched off here, and the stored references are how they get shown.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The main menu's own controls over the screen the UI root made: round buttons down both sides
/// (boats, store, missions; options, leaderboard, boss race) and the row of upgrade cards under the
/// play button.
/// </summary>
internal static class MainMenuLayout
{
    private const float SideButton = 170f;
    /// <summary>
    /// Three cards with two gaps of 26 need 3 * 320 + 2 * 26 = 1012 units, which fits the 1040-unit
    /// row. A wider card or a fourth one would not.
    /// </summary>
    private static readonly Vector2 UpgradeSize = new(320f, 270f);

    /// <summary>
    /// Needs a child called "MainScreen" that carries a MainMenu, so the screen must be made first.
    /// Without it the method returns quietly and builds nothing.
    /// </summary>
    public static void Build(Canvas canvas, GuiControl ui)
    {
        if (canvas.Transform.Find("MainScreen")?.GameObject.GetComponent<MainMenu>() is not { } main) return;

        var shop = SideIcon(main, "ShopButton", "cart", "boats", "Yellow", left: true, row: 0, static m => m.OpenShopButton());
        main.shopIndicator = Marker(shop);
        // Marker returns the dot switched off; the flag is read once, while the menu is being
        // built, so a later change has to go through shopIndicator.
        main.shopIndicator.SetActive(ShopMenu.hasNewShips);
        var store = SideIcon(main, "StoreButton", "gemIcon", "store", "Blue", left: true, row: 1, static m => m.OpenStoreButton());
        // The store's dot is one the menu may already own, so it is moved onto the button instead
        // of being created. If the menu has none, the store button goes without.
        if (main.storeIndicator is { } storeMarker) AttachMarker(storeMarker, store);
        _ = SideIcon(main, "MissionButton", "star", "missions", "Green", left: true, row: 2, static m => m.OpenMissionButton());
        _ = SideIcon(main, "OptionsButton", "gear", "options", "Grey", left: false, row: 0, static m => m.OpenOptionsButton());
        _ = SideIcon(main, "LeaderboardButton", "trophy", "leaderboard", "Yellow", left: false, row: 1, static m => m.LeaderboardButton());
        var boss = SideIcon(main, "BossRaceButton", "bossToken", "bossRace", "Blue", left: false, row: 2, static m => m.BossButton());
        main.bossRaceButton = boss.GameObject;
        main.bossRaceIndicator = Marker(boss);
        // The dot is a child of this button, so it stays out of sight as well until the menu
        // activates bossRaceButton.
        boss.GameObject.SetActive(false);

        // A hand pressing next to the play button.
        var hand = UiFactory.Image(main, "TutorialBar", SpriteLibrary.Get("hand"), new Vector2(150f, 150f));
        hand.PreserveAspect = true;
        // The hand is decoration and must not catch presses meant for the controls beneath it.
        hand.RaycastTarget = false;
        hand.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2(410f, 400f), new Vector2(0.5f, 0.5f));
        UiAnimations.AddTo(hand.GameObject, MenuAnimations.Hand);
        hand.GameObject.SetActive(false);
        // The field's name speaks of a bar, but it holds the hand image, whose controller also
        // accepts a "Disable" trigger that fades it out.
        main.tutorialBar = hand.GameObject;

        BuildUpgradeRow(main);
    }

    /// <summary>
    /// Creates the row along the bottom edge, fills it with cards and gives them their shared
    /// effect. The layout group spaces and centres the cards, so two or three of them need no
    /// positions of their own.
    /// </summary>
    private static void BuildUpgradeRow(MainMenu main)
    {
        var row = RectTransform.Create("UpgradeButtons", main);
        row.Place(new Vector2(0.5f, 0f), new Vector2(1040f, UpgradeSize.Y), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 26f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Only upgrades that change something are sold: offline earnings pay nothing at any level.
        List<UpgradeButton> cards =
        [
            UpgradeCard(row, UpgradeType.FlipBoost, "upgradeFlipBoost", "arrowUp"),
            UpgradeCard(row, UpgradeType.Earnings, "upgradeEarnings", "coinIcon"),
        ];
        // Decided once at build time: if the rate rises above zero later, the card does not appear
        // until the menu is built again.
        if (OfflineEarningsPay) cards.Add(UpgradeCard(row, UpgradeType.OfflineEarnings, "upgradeOfflineEarnings", "gasCan"));
        main.upgradeButtons = [.. cards];
        var effect = BuildUpgradeEffect(main);
        // The cards all point to the same star object, so a change made to it directly is seen by
        // each of them.
        foreach (var button in main.upgradeButtons) button.upgradeEffect = effect;
    }

    /// <summary>Whether a higher offline-earnings level would pay more coins an hour.</summary>
    private static bool OfflineEarningsPay => Var.GetOfflineCoinAmount() > 0f;

    /// <summary>
    /// Builds one card and wires its UpgradeButton to the parts it updates. The card has two
    /// sibling layers, "Normal" with title, icon, level and price, and "FreeAd" covering it, so
    /// either can be switched without touching the other. The object's name comes from the type,
    /// for example "UpgradeEarnings".
    /// </summary>
    private static UpgradeButton UpgradeCard(RectTransform row, UpgradeType type, string titleKey, string icon)
    {
        var button = UiFactory.Button(row, "Upgrade" + type, SpriteLibrary.Get("cardBgBlue"), SpriteLibrary.Get("cardBgViolet"), UpgradeSize);
        // The button's own state visuals are off, leaving the greyed and pulsing looks to the
        // animator controller attached below, which writes colour and scale itself.
        button.Transition = SelectableTransition.None;
        var upgrade = button.GameObject.AddComponent<UpgradeButton>();
        upgrade.type = type;
        upgrade.button = button;
        upgrade.buttonImage = button.GetComponent<Image>();
        upgrade.anim = UiAnimations.AddTo(button.GameObject, MenuAnimations.UpgradeButton);
        button.OnClick.AddPersistent(upgrade, static u => u.BuyUpgrade());

        var normal = RectTransform.Create("Normal", button).Stretch();
        upgrade.normalGraphics = normal.GameObject;
        var title = UiWidgets.Outlined(UiWidgets.Label(normal, "Title", titleKey, 44f, Color.White), Palette.BlueDark, 4f);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(290f, 64f), new Vector2(0f, -14f), new Vector2(0.5f, 1f));
        title.BestFit = true;
        title.MinFontSize = 26f;
        title.Wrap = false;

        var contents = RectTransform.Create("Contents", normal).Stretch();
        // The group sits on the contents and not on "Normal", so fading it affects icon, level and
        // price while the title keeps its full strength.
        upgrade.contentsGroup = contents.GameObject.AddComponent<CanvasGroup>();
        var iconImage = UiFactory.Image(contents, "Icon", SpriteLibrary.Get(icon), new Vector2(78f, 78f));
        iconImage.PreserveAspect = true;
        iconImage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(78f, 78f), new Vector2(26f, 14f), new Vector2(0f, 0.5f));
        var level = UiWidgets.Outlined(UiFactory.Text(contents, "Level", "100%", 64f, Palette.GoldLight, TextAnchor.MiddleLeft), Palette.Ink, 5f);
        level.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(190f, 90f), new Vector2(116f, 14f), new Vector2(0f, 0.5f));
        level.Wrap = false;
        upgrade.levelText = level;

        var pricePill = UiFactory.Panel(contents, "Price", new Color(1f, 1f, 1f, 0.92f), 34f);
        pricePill.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260f, 72f), new Vector2(0f, 22f), new Vector2(0.5f, 0f));
        var coin = UiFactory.Image(pricePill, "Coin", SpriteLibrary.Coin, new Vector2(56f, 56f));
        coin.PreserveAspect = true;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(14f, 0f), new Vector2(0f, 0.5f));
        var price = UiFactory.Text(pricePill, "PriceText", "200", 50f, Palette.Ink);
        // The coin ends at 14 + 56 = 70, so a left inset of 76 keeps the number 6 units clear of
        // it and leaves 260 - 76 - 14 = 170 units for the price.
        price.RectTransform.Stretch(76f, 4f, 14f, 4f);
        price.Wrap = false;
        upgrade.priceText = price;

        var free = UiFactory.Image(button, "FreeAd", SpriteLibrary.Get("cardBgYellow"), UpgradeSize);
        free.RectTransform.Stretch();
        var play = UiFactory.Image(free, "Icon", SpriteLibrary.Get("play"), new Vector2(96f, 96f));
        play.PreserveAspect = true;
        play.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), new Vector2(0f, 10f));
        var freeLabel = UiWidgets.Outlined(UiWidgets.Label(free, "Label", "freeUpgrade", 44f, Color.White), Palette.GoldEdge, 4f);
        freeLabel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(290f, 70f), new Vector2(0f, 24f), new Vector2(0.5f, 0f));
        freeLabel.BestFit = true;
        free.GameObject.SetActive(false);
        upgrade.freeAdGraphics = free.GameObject;

        // Inactive children are included because the free cover is already switched off here. The
        // search also returns the button's own image, which the check spares: it has to remain the
        // one target for presses on the card.
        foreach (var graphic in button.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic.GameObject != button.GameObject) graphic.RaycastTarget = false;
        }
        return upgrade;
    }

    /// <summary>A star that pops over the level text of a bought upgrade; kept inactive as the template.</summary>
    private static GameObject BuildUpgradeEffect(MainMenu main)
    {
        // The star hangs on the menu and not on a card, which keeps it out of the row's layout and
        // lets the cards share it.
        var star = UiFactory.Image(main, "UpgradeEffect", SpriteLibrary.Get("star"), new Vector2(150f, 150f));
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
        UiAnimations.AddTo(star.GameObject, UiAnimations.Disappear);
        star.GameObject.SetActive(false);
        return star.GameObject;
    }

    /// <summary>
    /// Makes one side button with its icon and label. The colour picks both sprites by name, so
    /// "Blue" needs "buttonBlue" and "buttonBluePressed" in the library. The button is returned so
    /// that the caller can hang a dot on it or hide it.
    /// </summary>
    private static Button SideIcon(MainMenu main, string name, string icon, string labelKey, string colour, bool left, int row, Action<MainMenu> onClick)
    {
        // The menu's handlers play the click feedback themselves.
        var button = UiFactory.Button(main, name, SpriteLibrary.Get("button" + colour), SpriteLibrary.Get("button" + colour + "Pressed"), new Vector2(SideButton, SideButton));
        button.OnClick.AddPersistent(main, m => onClick(m));
        var x = left ? 40f : -40f;
        // Rows 0, 1 and 2 land at 380, 130 and -120 from the screen's middle. The step of 250
        // leaves 80 units between buttons of 170, and the label hangs 40 units into that gap.
        var y = 380f - row * 250f;
        // Anchor and pivot use the same screen edge, so the 40-unit margin is measured from the
        // button's outer side on the left and on the right alike.
        button.RectTransform.Place(new Vector2(left ? 0f : 1f, 0.5f), new Vector2(SideButton, SideButton), new Vector2(x, y), new Vector2(left ? 0f : 1f, 0.5f));
        var image = UiFactory.Image(button, "Icon", SpriteLibrary.Get(icon), new Vector2(104f, 104f));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(104f, 104f), new Vector2(0f, 8f));
        var label = UiWidgets.Outlined(UiWidgets.Label(button, "Label", labelKey, 38f, Color.White), Palette.Ink, 4f);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230f, 56f), new Vector2(0f, -40f), new Vector2(0.5f, 0f));
        label.BestFit = true;
        label.MinFontSize = 22f;
        label.Wrap = false;
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Creates a red dot in the button's upper right corner and returns it inactive; the caller
    /// decides when it shows.
    /// </summary>
    private static GameObject Marker(Component button)
    {
        var marker = UiFactory.Panel(button, "Indicator", Palette.Red, 22f);
        marker.RaycastTarget = false;
        marker.RectTransform.Place(new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-6f, -6f));
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>
    /// Gives an existing dot the same corner and size that Marker uses. Whether it is active is
    /// left as it was, and a marker without a RectTransform is merely reparented.
    /// </summary>
    private static void AttachMarker(GameObject marker, Component button)
    {
        marker.Transform.SetParent(button.Transform, false);
        if (marker.GetComponent<RectTransform>() is { } rect) rect.Place(new Vector2(1f, 1f), new Vector2(44f, 44f), new Vector2(-6f, -6f));
    }
}
