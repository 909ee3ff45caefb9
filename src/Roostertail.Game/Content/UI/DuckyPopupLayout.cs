/*
 * Builds the special boat popup and returns it with its fields filled and its buttons wired to
 * BuyBoat, TryBoat and NoThanks. The parts are stacked by creation order: blocker, card, glowing
 * circle, boat, gradient, then the buttons. Buy and try lie on exactly the same spot, so the popup
 * has to show one and hide the other.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The special boat popup: the boat on a glowing card with its name and power, the try or buy button, and "no, thanks" that comes in late.</summary>
internal static class DuckyPopupLayout
{
    public static DuckyPopup Build(Canvas canvas, GuiControl ui)
    {
        var popup = UiWidgets.Screen<DuckyPopup>(canvas, "SpecialBoatPopup");
        // Over the game-over screen it leaves that screen in place, hidden by its animator, and takes every press.
        popup.closePreviousMenu = false;
        // Invisible but as large as the screen, and made before the card so that it lies beneath
        // it and leaves the card's buttons within reach.
        var dim = UiFactory.Panel(popup, "Blocker", Color.Clear);
        dim.RectTransform.Stretch();
        var card = UiWidgets.Card(popup, new Vector2(900f, 1240f), 0f);
        UiWidgets.CardTitle(card, "specialOffer", 760f);

        var circle = UiFactory.Image(card, "GlowingCircle", SpriteLibrary.Get("star"), new Vector2(700f, 700f));
        circle.Color = new Color(1f, 0.85f, 0.3f, 0.5f);
        circle.RaycastTarget = false;
        circle.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(860f, 860f), new Vector2(0f, 130f));
        UiAnimations.AddTo(circle.GameObject, MenuAnimations.Glow);
        popup.glowingCircle = circle.GameObject;

        var boat = ShopLayout.BigCard(card, "BoatCard");
        boat.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), ShopLayout.BigCardSize, new Vector2(0f, 130f));
        popup.shipSkin = boat;
        // Made after the boat, so this glow draws over it, while the circle above lies behind it.
        // Swapping the order would change the look.
        var gradient = UiFactory.Image(card, "Gradient", SpriteLibrary.Get("star"), new Vector2(900f, 900f));
        gradient.Color = new Color(1f, 0.95f, 0.6f, 0.55f);
        gradient.RaycastTarget = false;
        gradient.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 900f), new Vector2(0f, 130f));
        UiAnimations.AddTo(gradient.GameObject, MenuAnimations.Glow);
        popup.gradient = gradient.GameObject;

        // No text key is passed, because the caption is a price that the popup writes at run time.
        var buy = UiWidgets.Button(card, "BuyButton", "Green", new Vector2(560f, 170f), null, 72f, ui, null);
        buy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 200f), new Vector2(0.5f, 0f));
        buy.OnClick.AddPersistent(popup, static p => p.BuyBoat());
        var gem = UiFactory.Image(buy, "Gem", SpriteLibrary.Gem, new Vector2(100f, 100f));
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        gem.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(-80f, 6f));
        popup.gemIcon = gem.GameObject;
        var price = UiWidgets.Outlined(UiFactory.Text(buy, "Price", "", 84f, Color.White, TextAnchor.MiddleLeft), new Color(0f, 0f, 0f, 0.35f), 5f);
        // The pivot is on the left edge, so the price starts at -20 and grows to the right however
        // many digits it has. The gem is centred on -80 and ends at -30, which leaves a gap of 10.
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(280f, 120f), new Vector2(-20f, 6f), new Vector2(0f, 0.5f));
        price.Wrap = false;
        price.RaycastTarget = false;
        popup.buyButtonText = price;
        popup.buyButton = buy;
        popup.mainButton = buy.GameObject;

        var tryButton = UiWidgets.Button(card, "SelectButton", "Yellow", new Vector2(560f, 170f), "tryNow", 70f, ui, null);
        tryButton.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 200f), new Vector2(0.5f, 0f));
        tryButton.OnClick.AddPersistent(popup, static p => p.TryBoat());
        var play = UiFactory.Image(tryButton, "Icon", SpriteLibrary.Get("play"), new Vector2(90f, 90f));
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(40f, 6f), new Vector2(0f, 0.5f));
        // The icon ends at 40 + 90 = 130, so the label is moved to start at 140. If no child is
        // called "Label", nothing is moved and nothing fails.
        tryButton.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>()?.Stretch(140f, 26f, 30f, 14f);
        popup.tryButton = tryButton.GameObject;

        var no = UiWidgets.Button(card, "CancelButton", "Grey", new Vector2(400f, 120f), "noThanks", 52f, ui, null);
        no.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400f, 120f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        no.OnClick.AddPersistent(popup, static p => p.NoThanks());
        // The popup gets the button's CanvasGroup rather than the button itself, so it can bring
        // it in by opacity.
        popup.noThanksButton = no.GameObject.AddComponent<CanvasGroup>();
        popup.defaultSelectable = buy;
        return popup;
    }
}
