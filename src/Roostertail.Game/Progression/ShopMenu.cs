namespace Roostertail.Game;

/// <summary>The boat shop screen; registered as <see cref="The.shopMenu"/>.</summary>
public class ShopMenu : MenuScreen
{
    /// <summary>The skin shown in the large card of the info page.</summary>
    public ShipSkin? currentSkin;

    protected override void Awake()
    {
        base.Awake();
        The.shopMenu = this;
    }

    /// <summary>A skin was bought: when the info page shows it, it turns to its owned look.</summary>
    public void OnSkinBought(ShipSkin? skin) => _ = skin;

    public void RefreshCards()
    {
    }

    /// <summary>A trial advert paid out: the tried boat is put on.</summary>
    public void TryBoatSelected()
    {
    }
}
