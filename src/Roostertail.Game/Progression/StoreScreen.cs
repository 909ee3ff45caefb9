using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The store of gem offers.</summary>
public class StoreScreen : MenuScreen
{
    /// <summary>The card of the offer being claimed, if any.</summary>
    public Component? currentOffer;

    public void RefreshIfOpen()
    {
    }
}
