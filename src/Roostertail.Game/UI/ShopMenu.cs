using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The boat shop: every skin of the catalogue as a card, grouped by collection in rows of four,
/// and the info page of a boat not owned yet with its large card, the collection's count and the
/// buy and try buttons. Registered as <see cref="The.shopMenu"/>.
/// </summary>
public partial class ShopMenu : MenuScreen
{
    internal const int Columns = 4;
    internal const float Spacing = 20f;
    internal const float BottomPadding = 650f;

    /// <summary>Some boat is affordable and not owned yet: the shop button shows its marker.</summary>
    public static bool hasNewShips;

    public GameObject? infoPage;
    public RectTransform? skinHolderRect;
    public ShopSmallCard? smallCardTemplate;
    public RectTransform? emptySmallCardTemplate;
    public Text? sectionTitleTemplate;
    public RectTransform? sectionBackgroundTemplate;
    public UIShipSkin? bigSkinCard;
    public Text? collectionTitleText;
    public Text? shipCountText;
    public UseSkinButton? useButton;
    public Button? tryButton;

    /// <summary>The skin of the open info page, and its card in the grid.</summary>
    public ShipSkin? currentSkin;
    public ShopSmallCard? currentUISkin;
    public ShipSkin? trySkin;
    public List<ShopSmallCard> generatedCards = [];
    public List<RectTransform> generatedEmptyCards = [];
    public bool skinsHaveGenerated;

    /// <summary>The scroll view around <see cref="skinHolderRect"/>.</summary>
    public ScrollRect? scrollView;

    private readonly List<GameObject> _generatedDecor = [];

    protected override void Awake()
    {
        base.Awake();
        The.shopMenu = this;
        smallCardTemplate?.GameObject.SetActive(false);
        emptySmallCardTemplate?.GameObject.SetActive(false);
        sectionTitleTemplate?.GameObject.SetActive(false);
        sectionBackgroundTemplate?.GameObject.SetActive(false);
        infoPage?.SetActive(false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UncoverWorld();
        if (infoPage is { ActiveSelf: true }) CloseInfoPage();
    }

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        base.Open(useAnimation, setPreviousMenu);
        DehighlightAllCards();
        hasNewShips = false;
        Var.LoadShopData();
        Refresh();
        The.gameUI?.HideProgressBar();
        Analytics.Custom("store_opened", null);
        SelectStartCard();
    }

    public override void Close(bool useAnimation)
    {
        UncoverWorld();
        base.Close(useAnimation);
        Var.SaveShopData();
    }

    /// <summary>Esc and the gamepad's B work as the back button.</summary>
    public override void Back() => BackButton();

    public void Refresh()
    {
        if (!skinsHaveGenerated) GenerateGrid();
        RefreshSkinInfoScreen();
        foreach (var card in generatedCards)
        {
            card.Refresh();
            card.ResetTransform();
        }
    }

    public void RefreshAllCards()
    {
        foreach (var card in generatedCards) card.Refresh();
    }

    /// <summary>Called when a boat was unlocked: the cards show it at once while the shop is open.</summary>
    public void RefreshCards()
    {
        if (open) RefreshAllCards();
    }

    public void DehighlightAllCards()
    {
        foreach (var card in generatedCards) card.ToggleHighlight(false);
    }

    public void OpenInfoPage()
    {
        infoPage?.SetActive(true);
        if (useButton?.button is { } use) use.Interactable = true;
        if (currentSkin is not null && bigSkinCard is not null)
        {
            bigSkinCard.Setup(currentSkin, false);
            bigSkinCard.parentCanvas = canvasGroup;
        }
        RefreshSkinInfoScreen();
        useButton?.button?.Select();
    }

    public void CloseInfoPage()
    {
        var card = currentUISkin;
        infoPage?.SetActive(false);
        card?.ZoomAnim(false);
        currentUISkin = null;
        currentSkin = null;
        if (open && card?.cardButton is { } button) button.Select();
    }

    public void RefreshSkinInfoScreen()
    {
        if (currentSkin is not { } skin || currentUISkin is not { } card) return;
        useButton?.GameObject.SetActive(true);
        tryButton?.GameObject.SetActive(false);
        if (useButton is not null)
        {
            useButton.skin = skin;
            useButton.UiSkin = card;
        }
        bigSkinCard?.SetState(card.state);

        var owned = 0;
        var total = 0;
        if (The.gameLogic is { } logic)
        {
            foreach (var name in Var.boughtShips)
            {
                if (logic.GetSkinByName(name) is { } s && s.collection == skin.collection) owned++;
            }
            foreach (var s in logic.shipSkins)
            {
                if (s.collection == skin.collection) total++;
            }
        }
        if (collectionTitleText is not null) collectionTitleText.Value = ShipSkin.GetLocalizedCollectionString(skin.collection).ToUpperInvariant();
        if (shipCountText is not null) shipCountText.Value = owned + "/" + total;

        useButton?.Refresh();
        if (useButton is { type: UseSkinButtonType.Play } || tryButton is null) return;
        var show = CanOfferTrial(skin);
        tryButton.GameObject.SetActive(show);
        if (show) tryButton.Interactable = Ads.IsRewardedAdAvailable();
    }

    /// <summary>A boat with powers that may be tried, and is neither worn now nor the trial boat already.</summary>
    internal static bool CanOfferTrial(ShipSkin skin) =>
        skin.HasPowers && skin.canTry && The.player?.currentSkin?.Name != skin.Name && Var.tempSelectedShip != skin.Name;

    /// <summary>A grid card of <paramref name="ship"/> under <paramref name="parent"/>, centred on it (other screens show boats this way).</summary>
    public ShopSmallCard? CreateShopItem(Transform parent, ShipSkin? ship, CanvasGroup? group)
    {
        if (smallCardTemplate is null || ship is null) return null;
        var inGrid = parent == skinHolderRect?.Transform;
        if (!inGrid)
        {
            // A holder shows one boat at a time: the card of the previous boat goes.
            foreach (var child in parent.Children.ToArray())
            {
                if (child.GameObject.GetComponent<ShopSmallCard>() is not null) GameObject.Destroy(child.GameObject);
            }
        }
        var card = GameObject.Instantiate(smallCardTemplate, parent);
        card.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        card.Transform.LocalScale = Vector3.One;
        card.GameObject.SetActive(true);
        if (group is not null) card.parentCanvas = group;
        card.GameObject.Name = ship.Name;
        card.shop = this;
        if (!inGrid)
        {
            // Elsewhere the card only shows the boat: centred on its holder, and not a shop control.
            if (card.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
                rect.AnchoredPosition = Vector2.Zero;
            }
            if (card.cardButton is { } button) button.Enabled = false;
        }
        card.Setup(ship, false);
        return card;
    }

    public RectTransform? CreateEmptyShopItem(Transform parent)
    {
        if (emptySmallCardTemplate is null) return null;
        var empty = GameObject.Instantiate(emptySmallCardTemplate, parent);
        empty.GameObject.SetActive(true);
        return empty;
    }

    public RectTransform? CreateSectionBackground(Transform parent, Vector2 position, float height)
    {
        if (sectionBackgroundTemplate is null) return null;
        var background = GameObject.Instantiate(sectionBackgroundTemplate, parent);
        background.GameObject.SetActive(true);
        background.AnchoredPosition = position;
        background.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        return background;
    }

    public void ClearSkins()
    {
        foreach (var card in generatedCards) GameObject.Destroy(card.GameObject);
        foreach (var empty in generatedEmptyCards) GameObject.Destroy(empty.GameObject);
        foreach (var decor in _generatedDecor) GameObject.Destroy(decor);
        generatedCards.Clear();
        generatedEmptyCards.Clear();
        _generatedDecor.Clear();
        skinsHaveGenerated = false;
    }

    /// <summary>The player came back from the social page: the boat waiting for it is theirs.</summary>
    public void BuySkinAfterSocial(ShipSkin? skin)
    {
        if (The.resources?.sounds.socialUnlock is { } clip) Audio.PlayClip(clip, 1f, false);
        The.gameLogic?.UnlockSkin(skin);
        currentUISkin?.Unlock();
        RefreshSkinInfoScreen();
    }

    /// <summary>A boat was bought: when the info page shows it, its large card, use and try buttons turn to the owned look.</summary>
    public void OnSkinBought(ShipSkin? skin)
    {
        if (!open || skin is null || infoPage is not { ActiveSelf: true } || bigSkinCard?.skin != skin) return;
        bigSkinCard.Unlock();
        RefreshSkinInfoScreen();
        bigSkinCard.SetState(skin.HasPowers ? UIShipSkin.State.Special : UIShipSkin.State.Normal);
        useButton?.SetType(UseSkinButtonType.Play);
        tryButton?.GameObject.SetActive(false);
    }

    public void BackButton()
    {
        The.gameUI?.ClickFeedback();
        if (infoPage is { ActiveSelf: true })
        {
            CloseInfoPage();
            return;
        }
        The.gameUI?.Refresh();
        if (The.gameUI is { } ui)
        {
            ui.OpenMainScreen();
            ui.EnableInteractivity();
        }
        else
        {
            base.Back();
        }
    }

    public void InfoPageBackButton()
    {
        The.gameUI?.ClickFeedback();
        CloseInfoPage();
    }

    public void TrySkinButton()
    {
        The.gameUI?.ClickFeedback();
        if (currentSkin is not null) The.gameLogic?.TryBoat(currentSkin);
    }
}
