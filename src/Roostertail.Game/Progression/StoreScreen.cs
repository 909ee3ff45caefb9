using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The store: boats of the day on a two-page pager (the daily boat, then a second boat), gems for
/// watching an advert a few times a day, and a small gift of gems that refills on a timer.
/// </summary>
public partial class StoreScreen : MenuScreen
{
    /// <summary>The art of one card colour.</summary>
    public sealed class CardBackground
    {
        public string Name = "";
        public CardColorType color;
        public Sprite? backgroundSprite;
        public Sprite? borderSprite;
    }

    /// <summary>False right after the player tapped a daily boat they could not afford: the next opening keeps it.</summary>
    public static bool shouldRefreshBoatOffer = true;

    public GameObject? dailyOffersSection;
    public GameObject? freeOffersSection;
    public ScrollRect? dailyScrollRect;
    public Image? pageIconTemplate;
    public Transform? pageIconHolder;
    public StoreCard? storeCardTemplate;
    public Transform? dailyCardsHolder;
    public Transform? freeCardsHolder;
    public OfferData[] dailyOffers = [];
    public CardBackground[] cardBackgrounds = [];
    public List<Image> pageIcons = [];
    public List<StoreCard> generatedCards = [];
    public Button? backButton;

    /// <summary>The boat of the first page, and the one of the second (never the same boat).</summary>
    public OfferData? dailyOffer;
    public OfferData? secondOffer;

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        if (open) return;
        base.Open(useAnimation, setPreviousMenu);
        pageIconTemplate?.GameObject.SetActive(false);
        storeCardTemplate?.GameObject.SetActive(false);
        RandomizeDailyOffers();
        The.gameUI?.HideProgressBar();
        Refresh(false);
        if (dailyScrollRect is { } pager)
        {
            pager.StopMovement();
            pager.SnapToPage(Rand.Value < 0.5f ? 0 : pager.PageCount - 1, immediate: true);
        }
        ChooseDefault();
        defaultSelectable?.Select();
    }

    // Keys start on the boat the pager shows, else on the first free offer, else on the way back.
    private void ChooseDefault()
    {
        var page = CurrentPage;
        var first = page < generatedCards.Count && generatedCards[page].design == StoreCard.Design.Wide
            ? generatedCards[page]
            : generatedCards.Find(static c => c.design == StoreCard.Design.Small);
        defaultSelectable = first?.MainButton ?? backButton;
    }

    public override void Close(bool useAnimation)
    {
        base.Close(useAnimation);
        foreach (var card in generatedCards) card.StopCountdown();
    }

    /// <summary>Draws new boats, unless the last opening ended on a boat the player wanted but could not afford.</summary>
    public void RandomizeDailyOffers()
    {
        if (shouldRefreshBoatOffer)
        {
            var available = new List<OfferData>();
            foreach (var offer in dailyOffers)
            {
                if (offer.IsAvailable()) available.Add(offer);
            }
            dailyOffer = available.Count > 0 ? available[Rand.Range(0, available.Count - 1)] : null;
            if (dailyOffer is not null) available.Remove(dailyOffer);
            secondOffer = available.Count > 0 ? available[Rand.Range(0, available.Count - 1)] : null;
        }
        shouldRefreshBoatOffer = true;
    }

    public void RefreshIfOpen()
    {
        if (open) Refresh(false);
    }

    /// <summary>Rebuilds every card and page icon (the argument has no effect).</summary>
    public void Refresh(bool refreshRandoms)
    {
        _ = refreshRandoms;
        foreach (var card in generatedCards)
        {
            card.StopCountdown();
            GameObject.Destroy(card.GameObject);
        }
        generatedCards.Clear();
        foreach (var icon in pageIcons) GameObject.Destroy(icon.GameObject);
        pageIcons.Clear();
        if (storeCardTemplate is null) return;

        // A boat bought since the draw is no longer on offer.
        if (dailyOffer is { } first && !first.IsAvailable()) dailyOffer = null;
        if (secondOffer is { } second && !second.IsAvailable()) secondOffer = null;
        if (dailyOffer is null && secondOffer is not null) (dailyOffer, secondOffer) = (secondOffer, null);

        dailyOffersSection?.SetActive(dailyOffer is not null);
        var pages = 0;
        if (dailyOffer is not null && dailyCardsHolder is not null)
        {
            GenerateCard(storeCardTemplate, dailyOffer, CardColorType.Purple, 1, false, Page(0), StoreCard.Design.Wide);
            pages = 1;
            if (secondOffer is not null)
            {
                GenerateCard(storeCardTemplate, secondOffer, CardColorType.Blue, 1, false, Page(1), StoreCard.Design.Wide);
                pages = 2;
            }
        }
        ShowPages(pages);

        if (freeCardsHolder is not null)
        {
            if (Var.gemsForAdsToday < Var.gemsForAdsDayMax)
            {
                var advert = new OfferData { gems = Var.gemsForAd, buttonType = StoreCard.ButtonType.WatchAd };
                GenerateCard(storeCardTemplate, advert, CardColorType.Purple, 1, false, freeCardsHolder, StoreCard.Design.Small);
            }
            var timed = new OfferData
            {
                gems = Var.gemsForTime,
                buttonType = StoreCard.ButtonType.Free,
                timedOffer = true,
                offerWaitTimeHours = Var.freeGemsWaitTime,
            };
            GenerateCard(storeCardTemplate, timed, CardColorType.Purple, 1, false, freeCardsHolder, StoreCard.Design.Small);
        }
        for (var i = 0; i < 20; i++) UiLayout.RebuildTree(Transform);
        ChooseDefault();
    }

    public StoreCard GenerateCard(StoreCard template, OfferData offer, CardColorType color, int level, bool popular, Transform holder, StoreCard.Design design)
    {
        var copy = GameObject.Instantiate(template.GameObject, holder);
        if (copy.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        var card = copy.GetComponent<StoreCard>()!;
        card.buttonType = offer.skin is not null ? StoreCard.ButtonType.BuyWithGems : offer.buttonType;
        card.design = design;
        card.data = offer;
        card.colorType = color;
        card.level = level;
        card.isPopular = popular;
        card.store = this;
        if (design == StoreCard.Design.Wide) AddPageKeys(card, generatedCards.Count);
        copy.SetActive(true);
        card.Refresh();
        generatedCards.Add(card);
        return card;
    }

    /// <summary>The art of <paramref name="color"/>: the first entry of that colour.</summary>
    public CardBackground? BackgroundOf(CardColorType color)
    {
        foreach (var entry in cardBackgrounds)
        {
            if (entry.color == color) return entry;
        }
        return null;
    }

    public void BackButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        ui?.Refresh();
        if (ui?.mainScreen is { } main) MenuScreen.Open(main, true);
        ui?.EnableInteractivity();
    }

    private static void AddPageKeys(StoreCard card, int page)
    {
        foreach (var button in card.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var keys = button.GameObject.AddComponent<StoreCardKeys>();
            keys.card = card;
            keys.page = page;
        }
    }

    // Each card of the daily pager sits in a page slot of its own.
    private Transform Page(int index)
    {
        var holder = dailyCardsHolder!;
        if (index >= holder.Children.Count) return holder;
        var slot = holder.Children[index];
        return slot.Children.Count > 0 ? slot.Children[0] : slot;
    }
}
