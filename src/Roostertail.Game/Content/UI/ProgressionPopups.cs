/*
 * Assembles two popups in code and hands each one the parts it has to drive at run time.
 * BuildRateUs fills the fields of a RateUs screen: sprites, five stars, the two bottom panels and
 * the cancel button, whose clicks all come back to that same popup. BuildOfflineCoins makes a
 * plain MenuScreen and puts an OfflineCoinsView on the same object; the view gets the texts, the
 * coin and the double button, while the clicks go to The.offlineBonus. Both builders add children
 * from back to front, so moving a block also changes what covers what. ButtonLabel gives the rate,
 * cancel and collect buttons one look.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The rate-us popup with its five stars, and the welcome-back popup that pays the offline coins.</summary>
internal static class ProgressionPopups
{
    /// <summary>
    /// Used for the row's width, the star buttons and so the fit in the card: five stars with their
    /// gaps take 772 of the card's 900 units.
    /// </summary>
    private const float StarSize = 140f;

    public static RateUs BuildRateUs(Canvas canvas)
    {
        var popup = UiWidgets.Screen<RateUs>(canvas, GuiControl.RateUsName);
        popup.fullStar = SpriteLibrary.Get("star");
        popup.emptyStar = SpriteLibrary.Get("starEmpty");
        var card = UiWidgets.Card(popup, new Vector2(900f, 900f), 40f);
        UiWidgets.CardTitle(card, "rateUsTitle", 760f);
        var icon = UiFactory.Image(card, "Icon", SpriteLibrary.Get("rateIcon"), new Vector2(170f, 170f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170f, 170f), new Vector2(0f, -140f), new Vector2(0.5f, 1f));

        var row = RectTransform.Create("Stars", card);
        // The width is 5 * 140 + 4 * 18 = 772. The 5 must match the length of the star array and
        // the 18 must match layout.Spacing, or the stars no longer fill the row exactly.
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(5 * StarSize + 4 * 18f, StarSize), new Vector2(0f, 40f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var stars = new RateUs.Star[5];
        for (var i = 0; i < stars.Length; i++)
        {
            var button = UiFactory.Button(row, "Star" + (i + 1), popup.emptyStar, null, new Vector2(StarSize, StarSize));
            // The button itself must not restyle the star when pressed, since the popup holds the
            // full and empty sprites and the animator supplies the motion.
            button.Transition = SelectableTransition.None;
            var image = button.GetComponent<Image>()!;
            image.PreserveAspect = true;
            // The click handler needs its own copy: a for loop has one shared i, so without this
            // each star would report 5 after the loop. The ids run from 0 to 4 although the
            // objects are named Star1 to Star5.
            var id = i;
            button.OnClick.AddPersistent(popup, s => s.StarClick(id));
            stars[i] = new RateUs.Star { icon = image, animator = UiWidgets.Animate(button, ProgressionAnimations.Star) };
        }
        popup.stars = stars;

        var pre = RectTransform.Create("PreRateBottom", card);
        // Takes exactly the same rectangle as PostRateBottom below, so the two panels are meant to
        // be swapped by activating one and deactivating the other.
        pre.Place(new Vector2(0.5f, 0f), new Vector2(800f, 200f), new Vector2(0f, 190f), new Vector2(0.5f, 0f));
        var ask = UiWidgets.Label(pre, "Text", "rateUsText", 54f, Palette.Ink);
        ask.RectTransform.Stretch();
        ask.BestFit = true;
        ask.MinFontSize = 28f;
        ask.RaycastTarget = false;
        popup.preRateBottom = pre.GameObject;

        var post = RectTransform.Create("PostRateBottom", card);
        post.Place(new Vector2(0.5f, 0f), new Vector2(800f, 200f), new Vector2(0f, 190f), new Vector2(0.5f, 0f));
        var rate = UiFactory.Button(post, "RateButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(520f, 170f));
        rate.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520f, 170f));
        // The popup is passed in as the handler's argument, so the lambda captures nothing and can
        // be static; the star handler can't be, because it captures its id.
        rate.OnClick.AddPersistent(popup, static s => s.OpenStore());
        ButtonLabel(rate, "rate", 76f);
        // Starts inactive, so the question is what shows first and the store button can't be
        // pressed until this panel is activated.
        post.GameObject.SetActive(false);
        popup.postRateBottom = post.GameObject;

        var cancel = UiFactory.Button(card, "CancelButton", SpriteLibrary.Get("buttonGrey"), SpriteLibrary.Get("buttonGreyPressed"), new Vector2(380f, 120f));
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        cancel.OnClick.AddPersistent(popup, static s => s.CloseMenu());
        ButtonLabel(cancel, "noThanks", 54f);
        // The popup is given the CanvasGroup, not the button. The object is also inactive from the
        // next line on, so changing the group's alpha alone won't bring it up; it has to be
        // activated too.
        popup.cancelButton = cancel.GameObject.AddComponent<CanvasGroup>();
        cancel.GameObject.SetActive(false);
        return popup;
    }

    public static MenuScreen BuildOfflineCoins(Canvas canvas)
    {
        var popup = UiWidgets.Screen<MenuScreen>(canvas, OfflineBonus.PopupName);
        // It opens over whatever the scene showed first and leaves it there.
        popup.closePreviousMenu = false;
        popup.autoOrder = false;
        var view = popup.GameObject.AddComponent<OfflineCoinsView>();
        // Its own dimming: it stands over the first screen of the launch, which stays open under it.
        var dim = UiFactory.Panel(popup, "Dim", UiWidgets.Dim);
        dim.RectTransform.Stretch();
        var card = UiWidgets.Card(popup, new Vector2(900f, 1000f), 20f);
        UiWidgets.CardTitle(card, "welcomeBack", 760f);
        var text = UiWidgets.Label(card, "Text", "offlineEarningsText", 50f, Palette.GreyDark);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 150f), new Vector2(0f, -130f), new Vector2(0.5f, 1f));
        text.BestFit = true;
        text.MinFontSize = 28f;
        text.RaycastTarget = false;

        // Shares the coin's centre at (0, 90) and is made before it, so it lies behind. At 330
        // against 190 it reaches 70 units past the coin on each side.
        var shine = UiFactory.Image(card, "Shine", SpriteLibrary.Get("star"), new Vector2(330f, 330f));
        shine.Color = new Color(1f, 0.9f, 0.4f, 0.35f);
        shine.RaycastTarget = false;
        shine.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(330f, 330f), new Vector2(0f, 90f));
        UiAnimations.AddTo(shine.GameObject, MenuAnimations.Glow);
        var coin = UiFactory.Image(card, "Coin", SpriteLibrary.Coin, new Vector2(190f, 190f));
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 190f), new Vector2(0f, 90f));
        // The view gets the transform, not a fixed point, so it can read where the coin is when it
        // needs it.
        view.coinPosition = coin.Transform;
        var amount = UiWidgets.Outlined(UiFactory.Text(card, "Amount", "0", 96f, Palette.GoldLight), Palette.GoldEdge, 6f);
        amount.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(700f, 120f), new Vector2(0f, -70f));
        amount.Wrap = false;
        amount.RaycastTarget = false;
        view.pointsGained = amount;

        var doubleButton = UiFactory.Button(card, "DoubleButton", SpriteLibrary.Get("buttonYellow"), SpriteLibrary.Get("buttonYellowPressed"), new Vector2(600f, 140f));
        doubleButton.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600f, 140f), new Vector2(0f, 220f), new Vector2(0.5f, 0f));
        // The.offlineBonus is looked up at the moment of the click, so the popup can be built
        // before it is set. If it is null then, the click does nothing.
        doubleButton.OnClick.AddListener(static () => The.offlineBonus?.DoublePoints());
        var play = UiFactory.Image(doubleButton, "Icon", SpriteLibrary.Get("play"), new Vector2(80f, 80f));
        play.PreserveAspect = true;
        play.RaycastTarget = false;
        play.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(36f, 6f), new Vector2(0f, 0.5f));
        var doubleText = UiWidgets.Outlined(UiFactory.Text(doubleButton, "Label", "0", 64f, Color.White), Palette.GoldEdge, 5f);
        // The 130 inset keeps the text off the play icon, which starts 36 from the button's left
        // edge and is 80 wide, so it ends at 116.
        doubleText.RectTransform.Stretch(130f, 26f, 30f, 14f);
        doubleText.BestFit = true;
        doubleText.Wrap = false;
        doubleText.RaycastTarget = false;
        view.doublePointsText = doubleText;
        view.doublePointsButton = doubleButton;

        var collect = UiFactory.Button(card, "CollectButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(520f, 150f));
        collect.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520f, 150f), new Vector2(0f, 50f), new Vector2(0.5f, 0f));
        collect.OnClick.AddListener(static () => The.offlineBonus?.ClosePopup());
        ButtonLabel(collect, "collect", 72f);
        return popup;
    }

    /// <summary>
    /// Takes a text key, not finished text, and passes it to UiWidgets.Label. The label fills the
    /// button, so it is taken out of raycasts to leave taps to the button under it.
    /// </summary>
    private static void ButtonLabel(Button button, string key, float size)
    {
        var label = UiWidgets.Outlined(UiWidgets.Label(button, "Label", key, size, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        label.RectTransform.Stretch(20f, 26f, 20f, 14f);
        label.BestFit = true;
        label.Wrap = false;
        label.RaycastTarget = false;
    }
}
