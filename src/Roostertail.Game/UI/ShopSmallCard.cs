/*
 * Turns presses on a shop card into a highlight or a trip to the info page, and animates both.
 * Highlighting a card first lowers the others through the shop, while opening the page hands the
 * shop this card and its skin before the zoom starts. The zoom blends scale, pivot and centre
 * frame by frame, and ResetTransform returns the card to origPosition, which the grid sets after
 * creating it. Each animation keeps its sequence in a field, so a new one stops the one before.
 */
using System.Collections;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// A card of the shop's grid: owned boats highlight with their select button, the others open the
/// info page with a zoom into the large card.
/// </summary>
public class ShopSmallCard : UIShipSkin
{
    private const float HighlightSettle = 0.2f;
    /// <summary>
    /// Matches the pivot PlaceInGrid sets, so origPosition means the card's top-left corner.
    /// </summary>
    private static readonly Vector2 GridPivot = new(0f, 1f);
    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public RectTransform? powerMaskRect;
    public GameObject? selectedBackground;
    public UseSkinButton? useButton;
    public AnimationCurve zoomAnimationCurve = Tessaly.Math.Curves.CreateSmoothCurve();
    public Sequence? zoomAnimationCoroutine;
    public bool highlighted;
    /// <summary>
    /// Filled by GenerateGrid, with Y falling from row to row. CardBeside compares these values, so
    /// a card in mid-zoom still counts at its grid place.
    /// </summary>
    public Vector3 origPosition;
    public Sequence? highlightToggleCoroutine;

    /// <summary>The screen whose grid this card sits in.</summary>
    public ShopMenu? shop;

    /// <summary>The card's own button (the whole card is pressable).</summary>
    public Button? cardButton;

    public void Setup() => Setup(skin, false);

    public override void Refresh()
    {
        base.Refresh();
        if (selectedBackground is null || skin is null) return;
        var inUse = The.player?.currentSkin?.Name == skin.Name;
        selectedBackground.SetActive(inUse);
        cardOutlineImage?.GameObject.SetActive(!inUse);
        if (powerMaskRect is not null) powerMaskRect.AnchoredPosition = inUse ? Vector2.Zero : new Vector2(0f, 10.4f);
        // A lowered card's use button is hidden, and ToggleHighlight refreshes it when it shows
        // again.
        if (highlighted) useButton?.Refresh();
    }

    /// <summary>
    /// Hides the base method rather than overriding it: a call through a UIShipSkin reference does
    /// not land here.
    /// </summary>
    public new void Click()
    {
        if (skin is null) return;
        var sounds = The.resources?.sounds;
        if (Var.boughtShips.Contains(skin.Name))
        {
            ToggleHighlight(!highlighted);
            The.gameUI?.ClickFeedback(sounds?.shopClick);
            return;
        }
        // Only the sound depends on the price; the page opens either way.
        The.gameUI?.ClickFeedback(CanBeBought() ? sounds?.shopInfoPopup : sounds?.shopNotEnoughCurrency);
        OpenInfoScreen();
    }

    /// <summary>
    /// Has no ownership check, so an owned boat's page opens too.
    /// </summary>
    public void InfoButton()
    {
        The.gameUI?.ClickFeedback(The.resources?.sounds.shopInfoPopup);
        OpenInfoScreen();
    }

    public void OpenInfoScreen()
    {
        var owner = Shop;
        owner?.DehighlightAllCards();
        if (owner is not null)
        {
            // OpenInfoPage reads both fields to fill the large card and the buttons, so they are
            // set before it.
            owner.currentSkin = skin;
            owner.currentUISkin = this;
            owner.OpenInfoPage();
        }
        ZoomAnim(true);
        ToggleHighlight(false);
    }

    public void ToggleHighlight(bool on)
    {
        StopSequence(highlightToggleCoroutine);
        highlightToggleCoroutine = null;
        if (on)
        {
            // This also runs ToggleHighlight(false) on this card, so the flag and the use button
            // are set only afterwards.
            Shop?.DehighlightAllCards();
            anim?.SetTrigger("Open");
            highlighted = true;
            Transform.SetAsLastSibling();
            if (useButton is not null)
            {
                useButton.GameObject.SetActive(true);
                useButton.skin = skin;
                useButton.UiSkin = this;
                useButton.Refresh();
            }
            powerBackground?.GameObject.SetActive(false);
            highlightToggleCoroutine = StartSequence(Settle(true));
            return;
        }
        // DehighlightAllCards reaches cards that were never raised; they skip the closing
        // animation.
        if (highlighted)
        {
            anim?.SetTrigger("Close");
            highlightToggleCoroutine = StartSequence(Settle(false));
        }
        highlighted = false;
        useButton?.GameObject.SetActive(false);
        if (skin is { HasPowers: true }) powerBackground?.GameObject.SetActive(true);
    }

    /// <summary>Back to the grid place, or (zooming out) up into the info page's large card.</summary>
    public void ZoomAnim(bool zoomOut)
    {
        // An inactive card goes straight to its grid place, whichever direction was asked for.
        if (!GameObject.ActiveInHierarchy)
        {
            ResetTransform();
            return;
        }
        StopSequence(zoomAnimationCoroutine);
        zoomAnimationCoroutine = StartSequence(Zoom(zoomOut));
    }

    public void ResetTransform()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        rect.Pivot = GridPivot;
        Transform.LocalScale = Vector3.One;
        rect.AnchoredPosition = new Vector2(origPosition.X, origPosition.Y);
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 1f;
            canvasGroup.BlocksRaycasts = true;
        }
    }

    /// <summary>
    /// A card that was given no shop uses the registered one.
    /// </summary>
    private ShopMenu? Shop => shop ?? The.shopMenu;

    /// <summary>
    /// Keeps highlightToggleCoroutine set for the settling time; ToggleHighlight has already
    /// switched the card's look.
    /// </summary>
    private IEnumerator Settle(bool on)
    {
        yield return Wait.RealSeconds(HighlightSettle);
        highlightToggleCoroutine = null;
        _ = on;
    }

    private IEnumerator Zoom(bool zoomOut)
    {
        if (GetComponent<RectTransform>() is not { } rect) yield break;
        anim?.SetTrigger("Normal");
        // Starting from the current values lets a zoom that interrupts another continue without a
        // jump.
        var size = rect.LocalSize;
        var fromScale = Transform.LocalScale.X;
        var fromPivot = rect.Pivot;
        var fromCentre = CentreOf(rect, fromScale);
        var fromAlpha = canvasGroup?.Alpha ?? 1f;
        // From top-left corner to centre: a 200 by 300 card at (-430, 0) has its centre at (-330,
        // -150).
        var gridCentre = new Vector2(origPosition.X, origPosition.Y) + size * (CentrePivot - GridPivot);
        var toScale = 1f;
        var toPivot = GridPivot;
        var toCentre = gridCentre;
        var toAlpha = 1f;
        var curve = zoomAnimationCurve;
        var speed = 3f;
        var big = Shop?.bigSkinCard;
        // Stays off until ResetTransform turns it back on.
        if (canvasGroup is not null) canvasGroup.BlocksRaycasts = false;
        if (zoomOut)
        {
            toScale = 2f;
            toPivot = CentrePivot;
            toAlpha = 0f;
            curve = Tessaly.Math.Curves.CreateLinearCurve();
            speed = 5f;
            if (big?.GetComponent<RectTransform>() is { } bigRect && rect.ParentRect is { } parent)
            {
                var scale = parent.WorldScale;
                // The world distance between the centres becomes parent units: 300 at scale 1.5 is
                // 200. The floor avoids dividing by zero.
                toCentre = fromCentre + (bigRect.WorldRect.Center - rect.WorldRect.Center) / new Vector2(MathF.Max(scale.X, 1e-3f), MathF.Max(scale.Y, 1e-3f));
            }
            big?.GameObject.SetActive(false);
        }

        var t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime * speed;
            var a = curve.Evaluate(t);
            var s = fromScale + (toScale - fromScale) * a;
            var pivot = fromPivot + (toPivot - fromPivot) * a;
            var centre = fromCentre + (toCentre - fromCentre) * a;
            Transform.LocalScale = new Vector3(s, s, 1f);
            rect.Pivot = pivot;
            // Turns the centre back into the pivot's position: at scale 2 and pivot (0, 1), a 200
            // by 300 card sits at the centre plus (-200, 300).
            rect.AnchoredPosition = centre - size * s * (CentrePivot - pivot);
            // The fade reaches its target at t = 2/3, ahead of the movement.
            if (canvasGroup is not null) canvasGroup.Alpha = Mathf.Lerp(fromAlpha, toAlpha, t * 1.5f);
            if (zoomOut && t > 0.4f) big?.GameObject.SetActive(true);
            yield return null;
        }
        zoomAnimationCoroutine = null;
        // The last step can pass t = 1, so the way back ends by setting the exact grid values.
        if (zoomOut) big?.GameObject.SetActive(true);
        else ResetTransform();
    }

    // The card's centre in its parent's units, whatever its pivot and scale.
    private static Vector2 CentreOf(RectTransform rect, float scale) => rect.AnchoredPosition + rect.LocalSize * scale * (CentrePivot - rect.Pivot);
}
