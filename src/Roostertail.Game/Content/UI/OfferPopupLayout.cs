/*
 * Builds the offer popup's widget tree in code and stores the parts that vary in the fields of
 * OfferPopup. Build makes the screen and its card, then adds titles, piles, amount line, trade
 * button and refusal button from top to bottom, using Pile and BuildButton for the two composite
 * parts. Several parts exist in two variants that occupy the same place: coin and gem title, coin
 * and gem pile, price and advert on the button. This code leaves both of a pair in the tree and
 * hides neither, so the choice between them rests with whoever holds the popup's fields.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The offer popup: its title (coins or gems short), the pile and amount on offer, the trade button and "no, thanks".</summary>
internal static class OfferPopupLayout
{
    public static OfferPopup Build(Canvas canvas, GuiControl ui)
    {
        var popup = UiWidgets.Screen<OfferPopup>(canvas, "OfferPopup");
        popup.coinIcon = SpriteLibrary.Coin;
        popup.gemIcon = SpriteLibrary.Gem;
        var card = UiWidgets.Card(popup, new Vector2(880f, 1000f), 20f);
        // The group sits on the card and not on the popup's root, so what is set on it reaches the
        // card and its children but not the rest of the screen.
        popup.contentCanvasGroup = card.GameObject.AddComponent<CanvasGroup>();
        // The field takes the parent of what CardTitle returns, so switching it shows or hides
        // that parent with everything under it, not the lettering alone. The call must therefore
        // return something that has a parent.
        popup.titleTextNotEnoughCoins = UiWidgets.CardTitle(card, "notEnoughCoins", 760f).Transform.Parent!.GameObject;
        popup.titleTextNotEnoughGems = UiWidgets.CardTitle(card, "notEnoughGems", 760f).Transform.Parent!.GameObject;

        var shine = UiFactory.Image(card, "Shine", SpriteLibrary.Get("star"), new Vector2(440f, 440f));
        shine.Color = new Color(1f, 0.9f, 0.4f, 0.4f);
        shine.RaycastTarget = false;
        // The offset of 180 above the card's middle is the one Pile uses too, which keeps the glow
        // centred on the coins or gems; move them together.
        shine.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(440f, 440f), new Vector2(0f, 180f));
        UiAnimations.AddTo(shine.GameObject, MenuAnimations.Glow);
        popup.coinPile = Pile(card, "CoinPile", SpriteLibrary.Coin);
        popup.gemPile = Pile(card, "GemPile", SpriteLibrary.Gem);

        // Icon and number hang on one holder, so the pair moves as a unit. The icon covers 90 to
        // 190 from the holder's left edge and the text starts at 210, which leaves a gap of 20.
        var amount = RectTransform.Create("Reward", card);
        amount.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 120f), new Vector2(0f, -10f));
        var rewardIcon = UiFactory.Image(amount, "Icon", SpriteLibrary.Coin, new Vector2(100f, 100f));
        rewardIcon.PreserveAspect = true;
        rewardIcon.RaycastTarget = false;
        rewardIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(90f, 0f), new Vector2(0f, 0.5f));
        popup.rewardTypeIcon = rewardIcon;
        var amountText = UiWidgets.Outlined(UiFactory.Text(amount, "Amount", "0", 100f, Palette.Gold, TextAnchor.MiddleLeft), Palette.GoldEdge, 7f);
        amountText.RectTransform.Stretch(210f, 0f, 0f, 0f);
        amountText.Wrap = false;
        amountText.RaycastTarget = false;
        popup.rewardAmountText = amountText;

        var missing = UiFactory.Text(card, "Missing", "", 46f, Palette.GreyDark);
        // On a card 1000 high this line ends 373 above the bottom edge, just clear of the trade
        // button, whose top is at 200 + 170 = 370. A taller text box or button would make them
        // overlap.
        missing.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(760f, 70f), new Vector2(0f, -92f));
        missing.BestFit = true;
        missing.MinFontSize = 26f;
        missing.RaycastTarget = false;
        popup.missingText = missing;

        BuildButton(card, popup, ui);

        // The action argument is null because that parameter serves handlers on the GuiControl,
        // while this click has to reach the popup; the handler is added below. The name matters as
        // well: NavigationLayout looks for OkButton before CancelButton, so focus starts on the
        // trade unless a default is already set.
        var no = UiWidgets.Button(card, "CancelButton", "Grey", new Vector2(400f, 120f), "noThanks", 52f, ui, null);
        no.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400f, 120f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        no.OnClick.AddPersistent(popup, static p => p.NoThanksButton());
        return popup;
    }

    private static GameObject Pile(Image card, string name, Sprite sprite)
    {
        // The six icons share one holder, and the holder is what gets returned, so the popup can
        // switch a whole pile with one object.
        var pile = RectTransform.Create(name, card);
        pile.Place(new Vector2(0.5f, 0.5f), new Vector2(360f, 280f), new Vector2(0f, 180f));
        // Three icons at the bottom, two in the middle and one on top form a pyramid. Neighbours
        // in a row are 100 apart and 130 wide, so they overlap by 30 and read as a heap.
        var spots = new[] { new Vector2(-100f, -60f), new Vector2(0f, -70f), new Vector2(100f, -60f), new Vector2(-50f, 20f), new Vector2(50f, 20f), new Vector2(0f, 100f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var icon = UiFactory.Image(pile, "Icon" + i, sprite, new Vector2(130f, 130f));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130f, 130f), spots[i]);
        }
        return pile.GameObject;
    }

    private static void BuildButton(Image card, OfferPopup popup, GuiControl ui)
    {
        // No label key is given, since the button's face comes from the two groups built below,
        // Cost and Advert.
        var button = UiWidgets.Button(card, "OkButton", "Green", new Vector2(560f, 170f), null, 72f, ui, null);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 170f), new Vector2(0f, 200f), new Vector2(0.5f, 0f));
        button.OnClick.AddPersistent(popup, static p => p.PurchaseOfferButton());
        popup.purchaseButton = button;
        popup.buttonImage = button.GetComponent<Image>();

        var cost = RectTransform.Create("Cost", button).Stretch();
        var gem = UiFactory.Image(cost, "Gem", SpriteLibrary.Gem, new Vector2(100f, 100f));
        gem.PreserveAspect = true;
        gem.RaycastTarget = false;
        gem.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(-70f, 6f));
        popup.rewardCostIcon = gem;
        var price = UiWidgets.Outlined(UiFactory.Text(cost, "Price", "0", 84f, Color.White, TextAnchor.MiddleLeft), new Color(0f, 0f, 0f, 0.35f), 5f);
        // The pivot is on the left edge, so the number grows to the right from a fixed start at
        // -10. The gem covers -120 to -20, so the gap stays 10 however long the price is.
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(260f, 120f), new Vector2(-10f, 6f), new Vector2(0f, 0.5f));
        price.Wrap = false;
        price.RaycastTarget = false;
        popup.rewardCostText = price;
        popup.costContents = cost.GameObject;

        // This group stretches over the same button area as Cost, so the two would draw on top of
        // each other if both were active.
        var advert = RectTransform.Create("Advert", button).Stretch();
        var play = UiFactory.Image(advert, "Icon", SpriteLibrary.Get("play"), new Vector2(90f, 90f));
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(40f, 6f), new Vector2(0f, 0.5f));
        var watch = UiWidgets.Outlined(UiWidgets.Label(advert, "Label", "watchAd", 64f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        // The icon ends at 40 + 90 = 130 and the label starts at 140. With 30 kept free on the
        // right, 390 of the button's 560 remain, and best fit shrinks longer translations into
        // that.
        watch.RectTransform.Stretch(140f, 26f, 30f, 14f);
        watch.BestFit = true;
        watch.Wrap = false;
        watch.RaycastTarget = false;
        popup.advertContents = advert.GameObject;
    }
}
