using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Keyboard and gamepad on the daily pager: a side step past a card's last button turns the page
/// and lands on the next card's nearest button, as a swipe would show it.
/// </summary>
public sealed class StoreCardKeys : Component, INavigateHandler
{
    public StoreCard? card;
    public int page;

    public bool OnNavigate(NavigationMove move)
    {
        if (move is not (NavigationMove.Left or NavigationMove.Right) || card?.store is not { } store) return false;
        var right = move == NavigationMove.Right;
        var next = page + (right ? 1 : -1);
        if (next < 0 || next >= store.generatedCards.Count || store.generatedCards[next] is not { } other || other.design != StoreCard.Design.Wide) return false;
        if (!IsOutermost(card, GetComponent<Selectable>(), right)) return false;
        store.ShowPage(next, immediate: true);
        if (Outermost(other, !right) is { } landing) landing.Select();
        return true;
    }

    private static bool IsOutermost(StoreCard card, Selectable? from, bool right) => from is not null && Outermost(card, right) == from;

    // The usable button furthest to one side; the card-wide button counts as the card's middle.
    private static Selectable? Outermost(StoreCard card, bool right)
    {
        Selectable? best = null;
        var bestX = 0f;
        foreach (var button in card.GameObject.GetComponentsInChildren<Button>())
        {
            if (!button.IsActiveAndEnabled || !button.IsInteractable()) continue;
            var x = button.RectTransform.WorldRect.Center.X;
            if (best is null || (right ? x > bestX : x < bestX))
            {
                best = button;
                bestX = x;
            }
        }
        return best;
    }
}
