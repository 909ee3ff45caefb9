/*
 * Builds the store screen and hands its parts to a StoreScreen, together with the data it works
 * from: the background art by colour and the list of boats that may be offered. BuildDaily and
 * BuildFree lay out the two sections but put no cards in them; they leave empty holders. The
 * cards' pattern comes from StoreCardLayout and is kept as one hidden template. Positions inside
 * the sections are measured down from the top edge, so the heights and offsets of neighbours
 * depend on each other.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The store screen: a card with the boats of the day on a two-page pager and its page icons, the
/// free gems (for an advert, and the timed gift) below, and the back button.
/// </summary>
internal static class StoreLayout
{
    /// <summary>
    /// The sections and the back button share this height: the free section ends at 675 + 700 =
    /// 1375 from the top, and the button's upper edge is at 1560 - 30 - 140 = 1390. Only 15 are
    /// left between them.
    /// </summary>
    private static readonly Vector2 CardSize = new(1000f, 1560f);
    private static readonly Vector2 PageSize = new(940f, 420f);

    /// <summary>Daily cards are drawn a quarter larger, free cards about a third larger, than their design sizes.</summary>
    private const float DailyScale = 1.25f;
    /// <summary>
    /// The cards keep their design sizes and the holder is scaled instead, so the offsets in
    /// StoreCardLayout hold at either scale.
    /// </summary>
    private const float FreeScale = 1.35f;

    public static StoreScreen Build(Canvas canvas, GuiControl ui)
    {
        var screen = UiWidgets.Screen<StoreScreen>(canvas, "Store");
        var card = UiWidgets.Card(screen, CardSize, -110f);
        UiWidgets.CardTitle(card, "store", 700f);

        // The sprite names don't always match the colour names, so both are given: Purple uses the
        // Violet art, Gold the Yellow and Gray the Grey.
        screen.cardBackgrounds =
        [
            Art(CardColorType.Blue, "Blue"),
            Art(CardColorType.Purple, "Violet"),
            Art(CardColorType.Gold, "Yellow"),
            Art(CardColorType.Gray, "Grey"),
        ];
        // Worked out once per Build, so GameContent.ShipSkins has to be filled before the screen
        // is built.
        screen.dailyOffers = DailyOffers();

        BuildDaily(card, screen);
        BuildFree(card, screen);

        var templates = RectTransform.Create("Templates", card);
        // A holder of zero size in the middle of the card, which keeps the template out of the
        // sections and their layout rows.
        templates.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var template = StoreCardLayout.Build(templates, ui);
        // Hidden as soon as it is built, so the pattern itself doesn't show on the screen. A card
        // made from it has to be switched on.
        template.GameObject.SetActive(false);
        screen.storeCardTemplate = template;

        var back = UiWidgets.Button(card, "BackButton", "Blue", new Vector2(460f, 140f), "back", 64f, ui, null);
        back.OnClick.AddPersistent(screen, static s => s.BackButton());
        back.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(460f, 140f), new Vector2(0f, 30f), new Vector2(0.5f, 0f));
        screen.defaultSelectable = back;
        screen.backButton = back;
        return screen;
    }

    /// <summary>
    /// Joins the suffix to two fixed prefixes: "Violet" gives cardBgViolet and cardOutlineViolet. A
    /// new colour needs both sprites under such names.
    /// </summary>
    private static StoreScreen.CardBackground Art(CardColorType color, string sprite) => new()
    {
        Name = color.ToString(),
        color = color,
        backgroundSprite = SpriteLibrary.Get("cardBg" + sprite),
        borderSprite = SpriteLibrary.Get("cardOutline" + sprite),
    };

    // Every boat a player can simply buy: no boss's boat, no secret one, none won by following a page.
    private static OfferData[] DailyOffers()
    {
        var offers = new List<OfferData>();
        foreach (var skin in GameContent.ShipSkins)
        {
            if (skin.type == ShipSkin.Type.Boss || skin.isSecret) continue;
            if (skin.challengeType is ChallengeType.Instagram or ChallengeType.Facebook or ChallengeType.Twitter) continue;
            offers.Add(new OfferData { skin = skin, buttonType = StoreCard.ButtonType.BuyWithGems });
        }
        return [.. offers];
    }

    /// <summary>
    /// Lays out the section from the top down: the header ends at 82, the pager covers 90 to 510
    /// and the page icons 522 to 566, within a height of 610.
    /// </summary>
    private static void BuildDaily(Image card, StoreScreen screen)
    {
        var section = RectTransform.Create("DailyOffers", card);
        section.Place(new Vector2(0.5f, 1f), new Vector2(CardSize.X, 610f), new Vector2(0f, -100f), new Vector2(0.5f, 1f));
        screen.dailyOffersSection = section.GameObject;
        Header(section, "dailyBoats");

        var pager = UiFactory.ScrollView(section, "DailyPager", PageSize, horizontal: true);
        pager.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), PageSize, new Vector2(0f, -90f), new Vector2(0.5f, 1f));
        // The number of pages appears three times: here, in the content's width and in the loop.
        // All three must change together, or the pager stops where no page is or leaves one out of
        // reach.
        pager.PageCount = 2;
        var content = pager.Content!;
        content.SizeDelta = new Vector2(PageSize.X * 2f, PageSize.Y);
        for (var i = 0; i < 2; i++)
        {
            var slot = RectTransform.Create("Page" + (i + 1), content);
            // Pages stand side by side from the content's left edge: the first at 0, the second at
            // 940, one page width further.
            slot.Place(new Vector2(0f, 1f), PageSize, new Vector2(PageSize.X * i, 0f), new Vector2(0f, 1f));
            var anchor = RectTransform.Create("Anchor", slot);
            anchor.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
            // The anchor is a point in the page's centre that carries the scale. At 1.25 a page of
            // 940 by 420 has room for a card design of 752 by 336; the basic 303 high card comes
            // out at about 379.
            anchor.Transform.LocalScale = new Vector3(DailyScale, DailyScale, 1f);
        }
        screen.dailyScrollRect = pager;
        screen.dailyCardsHolder = content.Transform;

        var icons = RectTransform.Create("PageIcons", section);
        icons.Place(new Vector2(0.5f, 1f), new Vector2(300f, 44f), new Vector2(0f, -522f), new Vector2(0.5f, 1f));
        var row = icons.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 26f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        screen.pageIconHolder = icons.Transform;
        var icon = UiFactory.Image(icons, "PageIcon", SpriteLibrary.Get("circle"), new Vector2(36f, 36f));
        icon.Color = Palette.VioletDark;
        icon.RaycastTarget = false;
        // The icon is a hidden pattern inside the row it serves, so a page's own icon has to be a
        // separate, active one.
        icon.GameObject.SetActive(false);
        screen.pageIconTemplate = icon;
    }

    private static void BuildFree(Image card, StoreScreen screen)
    {
        var section = RectTransform.Create("FreeOffers", card);
        section.Place(new Vector2(0.5f, 1f), new Vector2(CardSize.X, 700f), new Vector2(0f, -675f), new Vector2(0.5f, 1f));
        screen.freeOffersSection = section.GameObject;
        Header(section, "freeGems");

        var holder = RectTransform.Create("FreeCards", section);
        holder.Place(new Vector2(0.5f, 1f), new Vector2(600f, 303f), new Vector2(0f, -100f), new Vector2(0.5f, 1f));
        // The pivot is at the top, so scaling makes the holder grow downwards and to both sides.
        // Its 303 become about 409, and the button hanging 110 below a card adds about 149: from
        // 775 that ends near 1333, still inside the section.
        holder.Transform.LocalScale = new Vector3(FreeScale, FreeScale, 1f);
        var row = holder.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 40f;
        row.ChildAlignment = TextAnchor.UpperCenter;
        screen.freeCardsHolder = holder.Transform;
    }

    /// <summary>
    /// The key goes to UiWidgets.Label, as for the other worded labels. The title starts at 58 and
    /// shrinks to no less than 30, because it must stay on one line.
    /// </summary>
    private static void Header(RectTransform section, string key)
    {
        var header = UiWidgets.Outlined(UiWidgets.Label(section, "Header", key, 58f, Palette.VioletDark), Color.White, 3f);
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860f, 76f), new Vector2(0f, -6f), new Vector2(0.5f, 1f));
        header.BestFit = true;
        header.MinFontSize = 30f;
        header.Wrap = false;
        header.RaycastTarget = false;
    }
}
