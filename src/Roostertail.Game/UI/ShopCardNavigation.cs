using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Up and down on a shop card go to the nearest card of the next row, scrolling it into view:
/// the keyboard and the gamepad reach every boat, not only those on screen.
/// </summary>
public sealed class ShopCardNavigation : Component, INavigateHandler
{
    public ShopSmallCard? card;

    public bool OnNavigate(NavigationMove move)
    {
        if (move is not (NavigationMove.Up or NavigationMove.Down) || card is null || card.shop is not { } shop) return false;
        var next = shop.CardBeside(card, move == NavigationMove.Down);
        if (next?.cardButton is not { } button) return false;
        shop.ScrollIntoView(next);
        button.Select();
        return true;
    }
}
