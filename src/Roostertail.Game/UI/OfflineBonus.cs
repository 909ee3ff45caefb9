using System.Collections;
using System.Globalization;
using Roostertail.Engine;
using Roostertail.Engine.UI;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game;

/// <summary>
/// The daily streak (calendar days in a row the game was started), the time stamp taken whenever
/// the game goes to the background, and the "OfflineCoins" popup that pays for the hours away;
/// registered as <see cref="The.offlineBonus"/>.
/// </summary>
public class OfflineBonus : Component
{
    public const string PopupName = "OfflineCoins";

    /// <summary>The most hours an absence pays.</summary>
    public const float MaxHours = 24f;

    public Text? pointsGained;
    public float pointsToGain;
    public Text? doublePointsText;
    public Transform? coinPosition;
    public Button? doublePointsButton;
    public bool used;

    protected override void Awake()
    {
        The.offlineBonus = this;
        // Closing the game counts too; a static handler is added once however many scenes load.
        Application.Quitting -= StampSession;
        Application.Quitting += StampSession;
    }

    // The popup is part of the interface, built apart from this component: its widgets are taken from there.
    protected override void Start()
    {
        if (MenuScreen.GetByName(PopupName)?.GetComponent<OfflineCoinsView>() is not { } view) return;
        pointsGained ??= view.pointsGained;
        doublePointsText ??= view.doublePointsText;
        coinPosition ??= view.coinPosition;
        doublePointsButton ??= view.doublePointsButton;
    }

    // Leaving the window (focus lost, minimised, closed) counts as going to the background.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StampSession();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) StampSession();
    }

    /// <summary>Counts today into the streak of days played in a row, once a day.</summary>
    public void SetDaysInARow()
    {
        var today = Clock.Now;
        var d = today.DayOfYear;
        if (d == Var.lastDay && today.Year == Var.currentYear) return;
        if (today.Year == Var.currentYear)
        {
            if (d == Var.lastDay + 1) AddDayInARow();
            else if (d > Var.lastDay + 1) ResetDaysInARow();
        }
        else
        {
            var lastOfYear = DateTime.IsLeapYear(Var.currentYear) ? 366 : 365;
            if (today.Year == Var.currentYear + 1 && d == 1 && Var.lastDay == lastOfYear) AddDayInARow();
            else ResetDaysInARow();
        }
        Var.currentYear = today.Year;
        Var.lastDay = d;
        The.challanges?.CheckPlaysDaysCompleteChallenges();
        Var.SaveData();
    }

    public void AddDayInARow() => Var.daysInARow += 1;

    public void ResetDaysInARow() => Var.daysInARow = 1;

    /// <summary>Opens the popup with the coins earned while away (at most a day's worth); nothing when they are none.</summary>
    public void AddOfflinePoints()
    {
        if (ReadSessionTime() is not { } last) return;
        var seconds = Math.Max(0L, (long)(Clock.Now - last).TotalSeconds);
        var hours = MathF.Min(MaxHours, seconds / 3600f);
        var amount = MathF.Round(hours * Var.GetOfflineCoinAmount(), MidpointRounding.ToEven);
        pointsToGain = amount;
        if (amount > 0f)
        {
            ShowAmounts(amount);
            used = false;
            MenuScreen.Open(PopupName, true);
            The.gameUI?.EnableInteractivity();
            Preferences.SetString(Tessaly.Prefs.LastSessionTimeKey, Clock.Now.ToFileTime().ToString(CultureInfo.InvariantCulture));
            Preferences.Save();
        }
        // Doubling needs an advert ready to show; without one the offer is not made, as on the game-over screen.
        if (doublePointsButton is not null)
        {
            var offer = amount > 0f && Ads.IsRewardedAdAvailable();
            doublePointsButton.Interactable = offer;
            doublePointsButton.GameObject.SetActive(offer);
        }
    }

    /// <summary>The double button: a rewarded advert doubles the amount, then the coins are collected.</summary>
    public void DoublePoints()
    {
        if (used) return;
        The.gameUI?.ClickFeedback();
        if (doublePointsButton is not null) doublePointsButton.Interactable = false;
        var shown = Ads.TryShowRewardedAd(AdType.OfflineDouble, rewarded =>
        {
            if (!IsAlive || used) return;
            if (rewarded)
            {
                pointsToGain *= 2f;
                ShowAmounts(pointsToGain);
            }
            ClosePopup();
        });
        if (shown) return;
        // No break will answer: offline, the player may try again; with no advert at all, the coins are collected as they are.
        if (MenuScreen.IsOpen(GuiControl.ErrorPopupName))
        {
            if (doublePointsButton is not null) doublePointsButton.Interactable = true;
        }
        else
        {
            ClosePopup();
        }
    }

    /// <summary>Collects the coins once: they fly to the counter, which counts up, and the popup closes.</summary>
    public void ClosePopup()
    {
        if (used) return;
        var ui = The.gameUI;
        ui?.ClickFeedback();
        used = true;
        ui?.Refresh();
        // Hosted on the UI root, which lives as long as this scene.
        var host = ui is { IsAlive: true } ? (Component)ui : this;
        host.StartSequence(Collect());
    }

    private IEnumerator Collect()
    {
        var ui = The.gameUI;
        var amount = pointsToGain;
        if (ui is not null && coinPosition is not null)
        {
            ui.StartSequence(ui.CoinFlyEffect(GuiControl.CanvasPoint(coinPosition), ui.primaryCurrencyIcon, false, (int)Math.Min(30f, amount), CurrencyType.Primary, true));
        }
        var origin = Var.totalScore;
        var goal = origin + Math.Truncate(amount);
        yield return Wait.Seconds(1f);
        var t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime / 0.925f;
            Var.totalScore = Math.Truncate(origin + (goal - origin) * Math.Min(1f, t));
            if (pointsGained is not null) pointsGained.Value = Format(Math.Truncate(amount + (0f - amount) * Math.Min(1f, t)));
            ui?.Refresh();
            yield return null;
        }
        Var.totalScore = goal;
        ui?.Refresh();
        Var.SaveData();
        MenuScreen.Close(PopupName, false, false);
    }

    private void ShowAmounts(float amount)
    {
        if (pointsGained is not null) pointsGained.Value = Format(amount);
        if (doublePointsText is not null) doublePointsText.Value = Format(amount * 2f);
    }

    private static string Format(double amount) => TMath.GetNumberWithSuffix(amount, 1, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Default);

    private static void StampSession()
    {
        Preferences.SetString(Tessaly.Prefs.LastSessionTimeKey, Clock.Now.ToFileTime().ToString(CultureInfo.InvariantCulture));
        Var.SaveData();
    }

    /// <summary>The stored time of the last pause; none when never stored ("-1"), unreadable or out of range.</summary>
    private static DateTime? ReadSessionTime()
    {
        var text = Preferences.GetString(Tessaly.Prefs.LastSessionTimeKey, "-1");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fileTime) || fileTime < 0) return null;
        try
        {
            return DateTime.FromFileTime(fileTime);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }
}
