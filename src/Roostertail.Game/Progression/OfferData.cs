namespace Roostertail.Game;

/// <summary>What a store card offers: coins, gems or a boat, the kind of button that takes it, and an optional wait between gifts.</summary>
public sealed class OfferData
{
    public int coins;
    public int gems;

    /// <summary>The boat offered, or none.</summary>
    public ShipSkin? skin;
    public StoreCard.ButtonType buttonType;

    /// <summary>A gift that refills on a timer.</summary>
    public bool timedOffer;
    public float offerWaitTimeHours = 4f;

    /// <summary>Always for currency; for a boat, while the player does not own it.</summary>
    public bool IsAvailable() => skin is null || !Var.boughtShips.Contains(skin.Name);
}
