/*
 * Draws a store card from its data and settings. Refresh is the single entry: it clears the old
 * look, then shows the rewards, art, layout, buttons and boat in turn, and it can be called again
 * whenever something changes. buttonType decides which button shows and how amounts and prices
 * read, while design decides only sizes and places. The UI references are optional, and a missing
 * one skips its part of the card. For a timed gift, LateUpdate puts the timer and indicator back
 * after a Refresh has hidden them.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>One card of the store: what it gives (coins, gems, a boat), its art, and the button that takes it.</summary>
public partial class StoreCard : Component
{
    /// <summary>
    /// Normal has no button of its own: MainButton falls back to the card-wide one, and Click has
    /// no case for it.
    /// </summary>
    public enum ButtonType { Normal = 0, Free = 1, WatchAd = 2, BuyWithGems = 3 }

    /// <summary>
    /// Picks the CardLayout. The keyboard paging of StoreCardKeys only moves on to Wide cards.
    /// </summary>
    public enum Design { Small = 0, Medium = 1, Wide = 2 }

    /// <summary>Where the fly effect of the reward being granted starts; read and cleared by whoever grants it.</summary>
    public static Transform? currentOffer;

    public CardColorType colorType;

    /// <summary>0–2: which pile of coins or gems is drawn.</summary>
    public int level;
    public bool isPopular;
    public Design design;
    public ButtonType buttonType;
    /// <summary>
    /// While this is null, Refresh, Click and LateUpdate leave the card as it is.
    /// </summary>
    public OfferData? data;
    public StoreScreen? store;

    public RectTransform? rect;
    public RectTransform? rewardRect;
    public RectTransform? underButtonRect;
    public RectTransform? insideButtonRect;
    /// <summary>
    /// Holds the card's buttons and moves between underButtonRect and insideButtonRect with the
    /// layout. It is also where the reward's fly effect starts.
    /// </summary>
    public RectTransform? buttonHolder;
    public RectTransform? boatContents;
    public HorizontalLayoutGroup? rewardHorLayoutGroup;
    public HorizontalLayoutGroup? rewardTextHorLayoutGroup;

    /// <summary>
    /// The card-wide button. Where a visible button can be disabled, this one is set with it, so
    /// the card's surface does not accept a press the button refuses.
    /// </summary>
    public Button? invisibleBuyButton;
    public Button? watchAdButton;
    public Button? buyWithGemsButton;
    public Button? tryNowButton;
    public Button? freeButton;

    public Text? boatNameText;
    public Text? gemsRewardText;
    public Text? coinsRewardText;
    public Text? timerText;
    public Text? gemsPriceText;

    public GameObject? gemsRewardHolder;
    public GameObject? coinsRewardHolder;
    public GameObject? rewardSeperator;
    public GameObject? rewardBoatSeperator;
    public GameObject? timerHolder;
    public GameObject? boatGraphics;
    public Transform? boatHolder;
    public Image? gemIconImage;
    public GameObject? indicator;
    public Image? backgroundImage;
    public Image? borderImage;
    /// <summary>
    /// Indexed by level after clamping to 0–2; a shorter array just shows no pile for the missing
    /// levels.
    /// </summary>
    public GameObject[] coinPiles = [];
    public GameObject[] gemPiles = [];
    public GameObject? gemsAndCoinsPile;
    public GameObject? popularGraphics;
    public GameObject? bigPopularGraphics;
    public PowerDescription? powerDescription;

    /// <summary>The boat's model on the card.</summary>
    public ShipSkin? spawnedBoat;

    /// <summary>
    /// Values go by position, in the order of CardLayout's parameters. Only the wide card has its
    /// button inside; the medium one draws its boat at 0.8 scale, and the small one centres its
    /// reward and insets the text by 35.
    /// </summary>
    private static readonly CardLayout WideLayout = new(new Vector2(722f, 321f), new Vector2(34f, 0f), new Vector2(-261f, -26f), TextAnchor.MiddleLeft, 0f, Vector2.Zero, 1f, true);
    private static readonly CardLayout MediumLayout = new(new Vector2(474f, 303f), Vector2.Zero, new Vector2(0f, -68f), TextAnchor.MiddleLeft, 0f, new Vector2(0f, -15f), 0.8f, false);
    private static readonly CardLayout SmallLayout = new(new Vector2(226f, 303f), Vector2.Zero, new Vector2(0f, -46f), TextAnchor.MiddleCenter, 35f, Vector2.Zero, 1f, false);

    public void Refresh()
    {
        if (data is null) return;
        // Must come first: ShowRewards only switches things on, so a reward from earlier data
        // would stay visible.
        ResetLook();
        ShowRewards(data);
        ShowArt();
        ApplyLayout(design switch { Design.Wide => WideLayout, Design.Medium => MediumLayout, _ => SmallLayout });
        ShowButtons();
        ShowBoat(data.skin);
    }

    private void ResetLook()
    {
        coinsRewardHolder?.SetActive(false);
        gemsRewardHolder?.SetActive(false);
        rewardSeperator?.SetActive(false);
        rewardBoatSeperator?.SetActive(false);
        boatNameText?.GameObject.SetActive(false);
        timerHolder?.SetActive(false);
        foreach (var pile in coinPiles) pile.SetActive(false);
        foreach (var pile in gemPiles) pile.SetActive(false);
        gemsAndCoinsPile?.SetActive(false);
    }

    private void ShowRewards(OfferData offer)
    {
        // Gifts and adverts read as a gain, with a plus sign; other cards show the bare amount.
        var prefix = buttonType is ButtonType.Free or ButtonType.WatchAd ? "+" : "";
        if (offer.coins > 0)
        {
            coinsRewardHolder?.SetActive(true);
            if (coinsRewardText is not null) coinsRewardText.Value = prefix + GuiControl.FormatCurrency(offer.coins);
        }
        if (offer.gems > 0)
        {
            gemsRewardHolder?.SetActive(true);
            if (gemsRewardText is not null) gemsRewardText.Value = prefix + GuiControl.FormatCurrency(offer.gems);
        }
        if (offer.skin is { } boat && boatNameText is not null)
        {
            boatNameText.GameObject.SetActive(true);
            boatNameText.Value = (string.IsNullOrEmpty(boat.shipTitle) ? boat.Name : boat.shipTitle).ToUpperInvariant();
            // The separator stands between the boat's name and a currency, so a card with only a
            // boat has none.
            rewardBoatSeperator?.SetActive(offer.coins > 0 || offer.gems > 0);
        }

        // A level of 5 draws pile 2 and a level of -1 draws pile 0. When coins and gems come
        // together, the shared pile is shown whatever the level.
        var pile = Math.Clamp(level, 0, 2);
        if (offer.coins > 0 && offer.gems > 0)
        {
            rewardSeperator?.SetActive(true);
            gemsAndCoinsPile?.SetActive(true);
        }
        else if (offer.coins > 0 && pile < coinPiles.Length)
        {
            coinPiles[pile].SetActive(true);
        }
        else if (offer.gems > 0 && pile < gemPiles.Length)
        {
            gemPiles[pile].SetActive(true);
        }
    }

    private void ShowArt()
    {
        // Without a store, or art for this colour, the sprites already on the card stay.
        if (store?.BackgroundOf(colorType) is not { } art) return;
        if (backgroundImage is not null && art.backgroundSprite is not null) backgroundImage.Sprite = art.backgroundSprite;
        if (borderImage is not null && art.borderSprite is not null) borderImage.Sprite = art.borderSprite;
    }

    private void ApplyLayout(CardLayout layout)
    {
        // True for Medium as well as Wide: both use the big popular badge.
        var wide = design != Design.Small;
        bigPopularGraphics?.SetActive(isPopular && wide);
        popularGraphics?.SetActive(isPopular && !wide);
        if (rect is not null) rect.SizeDelta = layout.Size;
        if (rewardRect is not null)
        {
            rewardRect.OffsetMin = layout.RewardMin;
            rewardRect.OffsetMax = layout.RewardMax;
        }
        if (rewardHorLayoutGroup is not null) rewardHorLayoutGroup.ChildAlignment = layout.Alignment;
        if (rewardTextHorLayoutGroup is not null)
        {
            rewardTextHorLayoutGroup.ChildAlignment = layout.Alignment;
            rewardTextHorLayoutGroup.Padding = new RectOffset(0f, layout.RightInset, 0f, 0f);
        }
        if (boatContents is not null)
        {
            boatContents.AnchoredPosition = layout.BoatPosition;
            boatContents.Transform.LocalScale = new Vector3(layout.BoatScale, layout.BoatScale, 1f);
        }
        // Reparenting comes before Stretch, so the holder fills its new home. If that home is
        // missing, the holder stays where it was.
        var home = layout.ButtonInside ? insideButtonRect : underButtonRect;
        if (buttonHolder is not null && home is not null)
        {
            buttonHolder.Transform.SetParent(home.Transform, false);
            buttonHolder.Stretch();
        }
    }

    private void ShowButtons()
    {
        // All the special buttons go off first, so a card whose buttonType changed does not keep
        // its old button.
        invisibleBuyButton?.GameObject.SetActive(true);
        watchAdButton?.GameObject.SetActive(false);
        buyWithGemsButton?.GameObject.SetActive(false);
        freeButton?.GameObject.SetActive(false);
        indicator?.SetActive(false);
        switch (buttonType)
        {
            case ButtonType.Free:
                freeButton?.GameObject.SetActive(true);
                break;
            case ButtonType.WatchAd:
                watchAdButton?.GameObject.SetActive(true);
                // Asked once per refresh and given to both buttons, so they agree. The state is
                // not followed between refreshes, which is why WatchAd ends with one.
                var ready = Ads.IsRewardedAdAvailable();
                if (watchAdButton is not null) watchAdButton.Interactable = ready;
                if (invisibleBuyButton is not null) invisibleBuyButton.Interactable = ready;
                break;
            case ButtonType.BuyWithGems:
                ShowPrice();
                break;
        }
    }

    private void ShowPrice()
    {
        if (buyWithGemsButton is not { } buy) return;
        buy.GameObject.SetActive(true);
        // A balance equal to the price is enough: 300 gems buy a boat of 300. With no boat the
        // button takes the blue look.
        var affordable = data?.skin is { } boat && Var.totalGems >= boat.price;
        if (buy.GetComponent<Image>() is { } image) image.Sprite = SpriteLibrary.Get(affordable ? "buttonGreen" : "buttonBlue");
        buy.SetPressedSprite(SpriteLibrary.Get(affordable ? "buttonGreenPressed" : "buttonBluePressed"));
        if (gemsPriceText is not null) gemsPriceText.Value = GetPriceText();
        // The button stays pressable even when the boat is too dear; only its colour tells, and
        // BuyBoat checks the balance itself.
        buy.Interactable = true;
        if (invisibleBuyButton is not null) invisibleBuyButton.Interactable = true;
        if (gemIconImage is not null && The.gameUI?.activeGemSprite is { } gem) gemIconImage.Sprite = gem;
    }

    private void ShowBoat(ShipSkin? boat)
    {
        // Each refresh places a new model, so the previous one is destroyed first or they would
        // pile up in the holder.
        if (spawnedBoat is not null) GameObject.Destroy(spawnedBoat.GameObject);
        spawnedBoat = null;
        boatGraphics?.SetActive(boat is not null);
        var worn = The.player?.currentSkin?.Name;
        // A trial is offered only for a boat the player is not using now, and only while an advert
        // is ready. With no player, worn is null and any named boat passes.
        tryNowButton?.GameObject.SetActive(boat is not null && boat.Name != worn && Ads.IsRewardedAdAvailable());
        powerDescription?.GameObject.SetActive(false);
        if (boat is null || boatHolder is null) return;
        spawnedBoat = BoatPreview.Place(boat, boatHolder);
        // Only the first power is described; an empty list or a first power of None leaves the
        // panel hidden.
        if (boat.powers.Count > 0 && boat.powers[0].type != BoatPower.Type.None && powerDescription is not null)
        {
            powerDescription.GameObject.SetActive(true);
            powerDescription.SetPower(boat.powers[0]);
        }
    }

    /// <summary>The button that takes what the card offers.</summary>
    public Button? MainButton => buttonType switch
    {
        ButtonType.Free => freeButton,
        ButtonType.WatchAd => watchAdButton,
        ButtonType.BuyWithGems => buyWithGemsButton,
        _ => invisibleBuyButton,
    };

    /// <summary>
    /// The price is plain digits, so 1500 reads "1500" without a group separator. A gem card
    /// without a boat reads "???".
    /// </summary>
    public string GetPriceText() => buttonType switch
    {
        ButtonType.Free => "FREE",
        ButtonType.BuyWithGems => data?.skin is { } boat ? boat.price.ToString(System.Globalization.CultureInfo.InvariantCulture) : "???",
        _ => "",
    };

    /// <summary>
    /// One design's measurements. ApplyLayout writes them at each refresh, so changes made to these
    /// rects elsewhere are overwritten.
    /// </summary>
    private readonly record struct CardLayout(
        Vector2 Size, Vector2 RewardMin, Vector2 RewardMax, TextAnchor Alignment, float RightInset, Vector2 BoatPosition, float BoatScale, bool ButtonInside);
}
