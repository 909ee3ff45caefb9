namespace Roostertail.Game;

/// <summary>Tries its own <see cref="skin"/> for one run after a rewarded advert.</summary>
public class TrySkinButton : GameButton
{
    public ShipSkin? skin;

    public void TryBoat()
    {
        Click();
        if (skin is not null) The.gameLogic?.TryBoat(skin);
    }
}
