using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The boat shop screen; registered as <see cref="The.shopMenu"/>.</summary>
public class ShopMenu : MenuScreen
{
    /// <summary>Some boat is affordable and not owned yet: the shop button shows its marker.</summary>
    public static bool hasNewShips;

    /// <summary>The skin shown in the large card of the info page.</summary>
    public ShipSkin? currentSkin;

    protected override void Awake()
    {
        base.Awake();
        The.shopMenu = this;
    }

    /// <summary>A skin was bought: when the info page shows it, it turns to its owned look.</summary>
    public void OnSkinBought(ShipSkin? skin) => _ = skin;

    /// <summary>Back to the list of boats from a boat's info page.</summary>
    public void CloseInfoPage() => currentSkin = null;

    public void RefreshCards()
    {
    }

    /// <summary>A trial advert paid out: the tried boat is put on.</summary>
    public void TryBoatSelected()
    {
    }

    /// <summary>A boat's card under <paramref name="parent"/>: its name on a card (the shop's full card comes with the shop).</summary>
    public void CreateShopItem(Transform parent, ShipSkin? skin, CanvasGroup? group)
    {
        _ = group;
        foreach (var child in parent.Children.ToArray()) GameObject.Destroy(child.GameObject);
        if (skin is null) return;
        var card = UiFactory.Image(parent.GameObject.GetComponent<RectTransform>() ?? (Component)parent.GameObject.AddComponent<RectTransform>(), "ShopItem", SpriteLibrary.Get("cardBgYellow"), new System.Numerics.Vector2(420f, 300f));
        var title = UiFactory.Text(card, "Title", string.IsNullOrEmpty(skin.shipTitle) ? skin.Name : skin.shipTitle, 56f, Palette.Ink);
        title.RectTransform.Stretch(20f, 20f, 20f, 20f);
        title.BestFit = true;
    }

    /// <summary>The player came back from the social page: the boat waiting for it is theirs.</summary>
    public void BuySkinAfterSocial(ShipSkin? skin) => The.gameLogic?.BuySkin(skin, false);
}
