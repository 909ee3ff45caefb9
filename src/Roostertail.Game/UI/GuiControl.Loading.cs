/*
 * Covers the interface at two moments: while the app starts and while an outside service answers.
 * ShowLoadingScreen sets loadingScreenEnabled, which holds back StartGame and boat input, and
 * Loading clears it once the bar has filled and the screen has faded out. ShowBlocker opens its
 * popup and leaves the closing to a single shared timer.
 */
using System.Collections;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The loading screen of the app's start and the blocker shown while an outside service answers.
public partial class GuiControl
{
    public const string NoLocalizationManager = "No Localization Manager in Scene";

    public void ShowLoadingScreen(float loadingTime)
    {
        loadingScreenEnabled = true;
        loadingScreen?.SetActive(true);
        StartSequence(Loading(loadingTime));
    }

    private IEnumerator Loading(float loadingTime)
    {
        var group = loadingScreen?.GetComponent<CanvasGroup>();
        var barParent = loadingBar?.ParentRect;
        AudioListener.Volume = 0f;
        if (group is not null) group.Alpha = 1f;

        var t = 0f;
        // A zero or negative time fills at once rather than never.
        var step = loadingTime > 0f ? loadingTime : 1e-6f;
        while (t < 1f)
        {
            // Progress is a fraction of the whole: with a loadingTime of 2, a frame of 0.1 s adds
            // 0.05, so about 20 frames fill the bar.
            t += Time.DeltaTime / step;
            if (loadingBar is not null && barParent is not null)
            {
                var width = barParent.LocalSize.X;
                loadingBar.OffsetMax = loadingBar.OffsetMax with { X = Mathf.Lerp(-width, 0f, t) };
            }
            yield return null;
        }

        t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / 0.2f;
            if (group is not null) group.Alpha = 1f - t;
            AudioListener.Volume = t;
            yield return null;
        }

        loadingScreen?.SetActive(false);
        loadingScreenEnabled = false;
        // StartGame clears firstRunInSession but returns early until loadingScreenEnabled goes
        // false just above, so it cannot have skipped the offline bonus.
        if (Var.firstRunInSession && The.offlineBonus is { } offline)
        {
            offline.SetDaysInARow();
            if (Var.tutorialCompleted) offline.AddOfflinePoints();
        }
    }

    /// <summary>Shows the "IntegrationLoading" popup with a localised message; it closes itself after 10 s.</summary>
    public void ShowBlocker(string textKey)
    {
        MenuScreen.Open(IntegrationLoadingName, true);
        EnableInteractivity();
        if (integrationBlockerText is not null)
        {
            integrationBlockerText.Value = LocalizationManager.Instance is { } manager ? manager.GetLocalizedValue(textKey) : NoLocalizationManager;
        }
        // The previous timer must go first, or a blocker opened 8 s after another would be closed
        // by the older timer after only 2 s.
        popupID.Cancel();
        popupID = Tween.DelayedCall(10f, () =>
        {
            if (MenuScreen.IsOpen(IntegrationLoadingName)) MenuScreen.Close(IntegrationLoadingName, false, true);
        }).SetTarget(GameObject);
    }
}
