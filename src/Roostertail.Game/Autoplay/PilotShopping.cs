using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The pilot's visits to the store and the boat shop, by taps and drags only, as a player makes them
/// between runs. When the menu marks the store's gift of gems as ready, it opens the store, takes the
/// gift and comes back. Once its gems pay for a boat it does not own, it opens the shop, drags the grid
/// until the cheapest such boat is in view, opens its card, buys it and picks it for the next race
/// (which brings the menu back). A shop visit that buys nothing leaves by the back buttons and marks
/// the boat, so the pilot does not come back for it.
/// </summary>
internal sealed class PilotShopping
{
    /// <summary>How long the pilot looks at the shop, or lets a dragged grid settle, before acting.</summary>
    private const float ReadSeconds = 0.6f;
    private const int DragMoveFrames = 10;
    private const int DragHoldFrames = 3;
    /// <summary>Gives up on a visit that has not bought its boat after this long.</summary>
    private const float VisitSeconds = 20f;

    private readonly HashSet<string> _passedOver = [];
    private ShipSkin? _target;
    private float _lookedFor;
    private float _visitFor;
    private bool _leaving;
    private int _dragFrame = -1;
    private Vector2 _dragFrom;
    private Vector2 _dragTo;

    /// <summary>Boats bought and picked this session.</summary>
    public int BoatsBought { get; private set; }

    private int _giftsTaken;

    /// <summary>Gifts of gems taken in the store since the last call.</summary>
    public int TakeGiftCount()
    {
        var n = _giftsTaken;
        _giftsTaken = 0;
        return n;
    }

    /// <summary>True while the shop has the pilot's attention (it acted, reads or drags).</summary>
    public bool Handle(PilotHands hands, ref UiTap tap, GuiControl? ui, GameLogic logic)
    {
        if (ui is null || !Var.tutorialCompleted) return false;
        if (_dragFrame >= 0)
        {
            Drag(hands);
            return true;
        }
        if (ui.shopMenu is { open: true, IsAlive: true } shop) return InShop(hands, ref tap, shop);
        if (ui.storeMenu is { open: true, IsAlive: true } store) return InStore(hands, ref tap, store);
        _lookedFor = 0f;
        _visitFor = 0f;
        _leaving = false;
        if (ui.mainScreen is not { open: true } main || ui.interactivityBlocker is { ActiveSelf: true }) return false;
        if (main.storeIndicator is { ActiveInHierarchy: true }) return tap.Begin(hands, main.Transform.FindDeep("StoreButton")?.GameObject);
        _target = Affordable(logic);
        if (_target is null) return false;
        return tap.Begin(hands, main.Transform.FindDeep("ShopButton")?.GameObject);
    }

    /// <summary>The cheapest boat the gems pay for that is not the player's yet and is sold for gems.</summary>
    private ShipSkin? Affordable(GameLogic logic)
    {
        ShipSkin? best = null;
        foreach (var skin in logic.shipSkins)
        {
            if (skin is null || skin.type != ShipSkin.Type.Normal || skin.isSecret || skin.price <= 0 || skin.price > Var.totalGems) continue;
            if (Var.boughtShips.Contains(skin.Name) || UseSkinButton.IsSocial(skin) || _passedOver.Contains(skin.Name)) continue;
            if (best is null || skin.price < best.price) best = skin;
        }
        return best;
    }

    private bool InShop(PilotHands hands, ref UiTap tap, ShopMenu shop)
    {
        _lookedFor += Time.UnscaledDeltaTime;
        _visitFor += Time.UnscaledDeltaTime;
        if (_lookedFor < ReadSeconds) return true;
        if (!_leaving && (_target is null || _visitFor > VisitSeconds))
        {
            if (_target is not null) _passedOver.Add(_target.Name);
            _leaving = true;
        }

        if (shop.infoPage is { ActiveSelf: true })
        {
            if (!_leaving && shop.currentSkin == _target && shop.useButton is { button: { Interactable: true } use } useButton)
            {
                if (useButton.type == UseSkinButtonType.Play) BoatsBought++;
                _leaving = useButton.type == UseSkinButtonType.Play;
                if (tap.Begin(hands, use.GameObject)) _lookedFor = 0f;
                return true;
            }
            if (tap.Begin(hands, shop.Transform.FindDeep("InfoBackButton")?.GameObject)) _lookedFor = 0f;
            return true;
        }

        if (!_leaving && shop.generatedCards.Find(c => c.skin == _target) is { cardButton: { } card } && shop.scrollView is { } scroll)
        {
            var view = scroll.ViewRect.WorldRect;
            var rect = card.RectTransform.WorldRect;
            if (rect.YMin >= view.YMin && rect.YMax <= view.YMax)
            {
                if (tap.Begin(hands, card.GameObject)) _lookedFor = 0f;
                return true;
            }
            // The grid follows the finger: up shows the rows below.
            var shift = rect.YMin < view.YMin ? view.YMin - rect.YMin + 40f : view.YMax - rect.YMax - 40f;
            shift = Math.Clamp(shift, -view.Height * 0.7f, view.Height * 0.7f);
            _dragFrom = view.Center - new Vector2(0f, shift / 2f);
            _dragTo = view.Center + new Vector2(0f, shift / 2f);
            _dragFrame = 0;
            Drag(hands);
            return true;
        }
        if (tap.Begin(hands, shop.Transform.FindDeep("BackButton")?.GameObject)) _lookedFor = 0f;
        return true;
    }

    /// <summary>The gift's card when its button is ready, else the way out.</summary>
    private bool InStore(PilotHands hands, ref UiTap tap, StoreScreen store)
    {
        _lookedFor += Time.UnscaledDeltaTime;
        if (_lookedFor < ReadSeconds) return true;
        foreach (var card in store.generatedCards)
        {
            if (card is { buttonType: StoreCard.ButtonType.Free, freeButton: { Interactable: true } free } && free.GameObject.ActiveInHierarchy)
            {
                if (tap.Begin(hands, free.GameObject))
                {
                    _giftsTaken++;
                    _lookedFor = 0f;
                }
                return true;
            }
        }
        if (tap.Begin(hands, store.Transform.FindDeep("BackButton")?.GameObject)) _lookedFor = 0f;
        return true;
    }

    /// <summary>Press, an even pull over some frames, a short hold so the grid does not fly on, and release.</summary>
    private void Drag(PilotHands hands)
    {
        var f = _dragFrame++;
        if (f == 0) hands.Press(Canvas.CanvasToScreen(_dragFrom));
        else if (f <= DragMoveFrames) hands.Move(Canvas.CanvasToScreen(Vector2.Lerp(_dragFrom, _dragTo, f / (float)DragMoveFrames)));
        else if (f > DragMoveFrames + DragHoldFrames)
        {
            hands.Release();
            _dragFrame = -1;
            _lookedFor = 0f;
        }
    }
}
