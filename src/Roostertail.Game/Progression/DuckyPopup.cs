namespace Roostertail.Game;

/// <summary>The special boat popup: a boat to buy, or to try for a rewarded advert.</summary>
public class DuckyPopup : MenuScreen
{
    /// <summary>The boat the popup presents.</summary>
    public ShipSkin? boat;

    /// <summary>Try mode (a trial for an advert) instead of buy mode.</summary>
    public bool tryBoat;

    public void SetBoat(ShipSkin? skin, bool tryMode)
    {
        boat = skin;
        tryBoat = tryMode;
    }
}
