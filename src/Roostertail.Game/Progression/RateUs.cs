using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The rate-us popup ("RateUs"): five stars that shine in a wave up to the one chosen, a confirm
/// button that opens the game's page for four or five stars, and a cancel button that appears
/// after 3 s. Shown once in the game's life (the flow decides when).
/// </summary>
public class RateUs : MenuScreen
{
    /// <summary>Seconds before the cancel button shows, so a tap meant for the menu does not dismiss the question.</summary>
    public const float CancelDelay = 3f;

    /// <summary>One star: its image and its animator (bool "Active", state "Shine").</summary>
    public sealed class Star
    {
        public Image? icon;
        public Animator? animator;
    }

    public Sprite? fullStar;
    public Sprite? emptyStar;
    public Star[] stars = [];
    public GameObject? preRateBottom;
    public GameObject? postRateBottom;
    public CanvasGroup? cancelButton;

    /// <summary>1–5 once a star is chosen, 0 before.</summary>
    public int rating;

    public bool rated;

    private TweenHandle _cancelFade;

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        base.Open(useAnimation, setPreviousMenu);
        rating = 0;
        rated = false;
        foreach (var star in stars)
        {
            if (star.icon is not null) star.icon.Sprite = emptyStar;
            star.animator?.SetBool("Active", false);
        }
        preRateBottom?.SetActive(true);
        postRateBottom?.SetActive(false);
        if (cancelButton is not null)
        {
            cancelButton.GameObject.SetActive(false);
            _cancelFade.Cancel();
            var group = cancelButton;
            _cancelFade = Tween.DelayedCall(CancelDelay, () =>
            {
                if (!group.IsAlive) return;
                group.Alpha = 0f;
                group.GameObject.SetActive(true);
                Tween.Value(0f, 1f, 0.5f, a => group.Alpha = a, Ease.OutQuad, realTime: true).SetTarget(group.GameObject);
            }, realTime: true).SetTarget(GameObject);
        }
        Analytics.Custom("rate_visit", null);
    }

    /// <summary>A star button, 0 from the left: the stars up to it light up in a wave.</summary>
    public void StarClick(int id)
    {
        if (!open) return;
        rating = id + 1;
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            var lit = i <= id;
            if (star.icon is not null) star.icon.Sprite = lit ? fullStar : emptyStar;
            star.animator?.SetBool("Active", lit);
            if (lit) star.animator?.Play("Shine", 1f - i / 5f);
        }
        preRateBottom?.SetActive(false);
        postRateBottom?.SetActive(true);
    }

    /// <summary>The confirm button: four or five stars open the game's page; any rating closes the popup.</summary>
    public void OpenStore()
    {
        if (!open || rated) return;
        if (rating > 3) The.gameUI?.RateButton();
        Analytics.Custom("rate_complete", new Dictionary<string, object?> { ["stars"] = rating });
        rated = true;
        CloseMenu();
    }

    /// <summary>The cancel button (and the end of a rating): back to the main menu.</summary>
    public void CloseMenu()
    {
        if (!open) return;
        if (!rated) Analytics.Custom("rate_fail", null);
        var ui = The.gameUI;
        ui?.ClickFeedback();
        _cancelFade.Cancel();
        Close(true);
        ui?.OpenMainScreen();
    }

    /// <summary>The back key cancels, like the cancel button, but not before the cancel button shows.</summary>
    public override void Back()
    {
        if (cancelButton is { GameObject.ActiveSelf: false }) return;
        CloseMenu();
    }
}
