/*
 * Builds the reward break as a canvas of its own, with a backdrop, a card, a boat showcase, a
 * reward button and a skip button. The DebugInterstitial is added last, because it needs the
 * HideButton and the explanation text made before it. Skip reports a failed interstitial, which is
 * how leaving early pays nothing. BuildShowcase picks the boat from The.gameLogic, and a static
 * counter carries its starting point from one break to the next.
 */
using System.Numerics;
using Orvane.Internal.DebugAds;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The reward break: a card that says plainly it is not an advert and shows one of the game's
/// boats meanwhile, a reward button that unlocks when its bar is full, and a skip that pays nothing.
/// </summary>
internal static class RewardBreakLayout
{
    public const int SortOrder = 100;
    /// <summary>
    /// Counts the showcases built, including those that found no boat. Being static it outlives
    /// each break's canvas; the modulo in BuildShowcase turns it into a starting index.
    /// </summary>
    private static int _showcased;

    /// <summary>
    /// Each call creates a new canvas and moves the showcase counter on, so call it once per break.
    /// The returned root object is the caller's handle to the whole window.
    /// </summary>
    public static GameObject Build()
    {
        var canvas = Canvas.Create("RewardBreak", SortOrder);
        canvas.GameObject.AddComponent<ServiceWindow>();
        var back = UiFactory.Panel(canvas, "Backdrop", new Color(0.05f, 0.1f, 0.22f, 0.96f));
        back.RectTransform.Stretch();

        var card = UiWidgets.Card(back, new Vector2(940f, 1280f));
        UiWidgets.CardTitle(card, "rewardBreakTitle", 760f);
        var notice = UiWidgets.Outlined(UiWidgets.Label(card, "NotAnAdvert", "notAnAdvert", 64f, Color.White), Palette.RedDark, 5f);
        notice.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(840f, 100f), new Vector2(0f, -150f), new Vector2(0.5f, 1f));
        notice.BestFit = true;

        BuildShowcase(card);

        var text = UiFactory.Text(card, "Explanation", "", 44f, Palette.Ink);
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820f, 200f), new Vector2(0f, 420f), new Vector2(0.5f, 0f));
        text.BestFit = true;
        text.MinFontSize = 26f;

        var reward = UiFactory.Button(card, "RewardButton", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(640f, 170f));
        reward.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640f, 170f), new Vector2(0f, 220f), new Vector2(0.5f, 0f));
        // SpriteState is copied with one sprite replaced and then assigned back, which keeps the
        // pressed sprite the factory set. The disabled look is what shows while the button is
        // locked.
        reward.SpriteState = reward.SpriteState with { DisabledSprite = SpriteLibrary.Get("buttonBluePressed") };
        var bar = UiFactory.Image(reward, "Fill", SpriteLibrary.Get("barFill"), new Vector2(560f, 22f));
        // The bar lies on the button, so it is kept out of raycasts; otherwise a tap on it could
        // miss the button.
        bar.RaycastTarget = false;
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 22f), new Vector2(0f, 22f), new Vector2(0.5f, 0f));
        var rewardLabel = UiWidgets.Outlined(UiWidgets.Label(reward, "Label", "collectReward", 64f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        rewardLabel.RectTransform.Stretch(20f, 40f, 20f, 14f);
        rewardLabel.BestFit = true;
        rewardLabel.Wrap = false;
        // Sits on the reward button's own object and is given the bar here; the same instance goes
        // to the interstitial below, which links the break to the button and its fill.
        var hide = reward.GameObject.AddComponent<HideButton>();
        hide.HideImage = bar;

        var skip = UiFactory.Button(card, "SkipButton", SpriteLibrary.Get("buttonBlue"), SpriteLibrary.Get("buttonBluePressed"), new Vector2(440f, 120f));
        skip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(440f, 120f), new Vector2(0f, 60f), new Vector2(0.5f, 0f));
        var skipLabel = UiWidgets.Outlined(UiWidgets.Label(skip, "Label", "skipNoReward", 50f, Color.White), new Color(0f, 0f, 0f, 0.35f), 4f);
        skipLabel.RectTransform.Stretch(20f, 20f, 20f, 14f);
        skipLabel.BestFit = true;
        skipLabel.Wrap = false;

        var interstitial = canvas.GameObject.AddComponent<DebugInterstitial>();
        interstitial._hideButton = hide;
        interstitial._interstitialText = text;
        skip.OnClick.AddPersistent(interstitial, static i => i.MarkInterstitialAsFail());
        return canvas.GameObject;
    }

    // The boats take turns, so every break shows another one.
    private static void BuildShowcase(Image card)
    {
        var frame = UiFactory.Image(card, "Showcase", SpriteLibrary.Get("cardBgYellow"), new Vector2(780f, 380f));
        frame.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(780f, 380f), new Vector2(0f, -260f), new Vector2(0.5f, 1f));
        // A missing gameLogic or skin list becomes an empty array. The loop then doesn't run, so
        // there is no modulo by zero, and the card shows a blank name.
        var skins = The.gameLogic?.shipSkins ?? [];
        ShipSkin? boat = null;
        // Tries each skin at most once, wrapping round, and stops at the first that is neither
        // null nor secret. With 4 skins and a counter of 5 it starts at index 1; if that one is
        // secret, it takes index 2. If none fits, boat stays null.
        for (var i = 0; i < skins.Length && boat is null; i++)
        {
            var candidate = skins[(_showcased + i) % skins.Length];
            if (candidate is { isSecret: false }) boat = candidate;
        }
        _showcased++;

        var caption = UiWidgets.Outlined(UiWidgets.Label(frame, "Caption", "boatShowcase", 46f, Color.White), Palette.GoldEdge, 4f);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -24f), new Vector2(0.5f, 1f));
        // The title comes first, the object's Name is used when the title is null or empty, and
        // with no boat the text is blank.
        var name = UiWidgets.Outlined(UiFactory.Text(frame, "BoatName", boat is null ? "" : (string.IsNullOrEmpty(boat.shipTitle) ? boat.Name : boat.shipTitle), 96f, Color.White), Palette.Ink, 6f);
        name.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(720f, 130f), new Vector2(0f, 40f));
        name.BestFit = true;
        name.Wrap = false;

        var power = UiFactory.Text(frame, "Power", "", 44f, Palette.Ink);
        power.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640f, 130f), new Vector2(40f, 30f), new Vector2(0.5f, 0f));
        power.BestFit = true;
        var icon = UiFactory.Image(frame, "PowerIcon", null, new Vector2(110f, 110f));
        icon.PreserveAspect = true;
        icon.RectTransform.Place(new Vector2(0f, 0f), new Vector2(110f, 110f), new Vector2(40f, 40f), new Vector2(0f, 0f));
        var description = frame.GameObject.AddComponent<PowerDescription>();
        description.descriptionText = power;
        description.icon = icon;
        // The pattern fails for a null boat, null powers or an empty list alike. The icon was made
        // without a sprite, so it is hidden then, and the power text stays empty.
        if (boat?.powers is [var first, ..]) description.SetPower(first);
        else icon.GameObject.SetActive(false);
    }
}
