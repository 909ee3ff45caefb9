using System.Collections;
using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

// Free races, the refill wait and its gem price, the boss's boat, and the start of a race.
public partial class BossRaceScreen
{
    /// <summary>The colour of the refill notification.</summary>
    private static readonly Color NotificationBlue = Color.Hex("#3AA8F0");

    public void FreeRaceButton()
    {
        The.gameUI?.ClickFeedback();
        if (Var.availableFreeRaces <= 0) return;
        // Only the first of a full set starts the wait: using the second or third leaves the moment alone.
        if (Var.availableFreeRaces >= Var.FREE_RACE_MAX)
        {
            SetNewRaceTime();
            The.gameLogic?.ScheduleNotifiaction(NotificationText, Var.minutesToNewBossRace / 60f, NotificationBlue, NotificationTitle);
        }
        fullText?.SetActive(false);
        Var.availableFreeRaces--;
        Var.firstRunInSession = false;
        SetupTryObjects();
        StartRace();
        Var.SaveData();
    }

    public void BuyRaceButton()
    {
        var ui = The.gameUI;
        ui?.ClickFeedback();
        if (Var.totalGems < racePrice)
        {
            StopCountdown();
            ShopMenu.ShowGemOffer(racePrice - Var.totalGems);
            return;
        }
        Var.totalGems -= racePrice;
        ui?.RefreshCurrency();
        Var.availableFreeRaces = Var.FREE_RACE_MAX;
        Var.SaveData();
        The.gameLogic?.ClearNotifications();
        StartSequence(RefillCans());
    }

    public void CollectBoatButton()
    {
        The.gameUI?.ClickFeedback();
        var skin = Var.currentBoss?.skin;
        if (Var.currentTokens < Var.tokenGoal) return;
        Var.currentTokens = 0;
        currentTokens = 0;
        The.gameLogic?.BuySkin(skin, false);
        if (skin is not null) Var.selectedShipName = skin.Name;
        Var.currentBossId++;
        Var.SaveData();
        SetButtonsReacting(false);
        progressBar?.SetActive(false);
        winToGetText?.GameObject.SetActive(false);
        shipSkin?.Unlock();
        StartSequence(AfterBoatCollected(skin));
    }

    public void BackButton()
    {
        The.gameUI?.ClickFeedback();
        Back();
    }

    /// <summary>Stores the moment the free races refill: now plus the refill wait.</summary>
    public static void SetNewRaceTime()
    {
        var due = Clock.Now.AddMinutes(Var.minutesToNewBossRace);
        Preferences.SetString(MainMenu.BossRaceTimeKey, due.ToFileTime().ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>The stored refill moment, or none while it was never set (or cannot be read).</summary>
    public static DateTime? ReadRaceTime()
    {
        if (!long.TryParse(Preferences.GetString(MainMenu.BossRaceTimeKey, "1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fileTime) || fileTime == 1) return null;
        try
        {
            return DateTime.FromFileTime(fileTime);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>A refill costs the gems of every hour of the wait that has begun.</summary>
    public static int GemPrice(int hoursLeft) => (hoursLeft + 1) * Var.bossPricePerHour;

    public void UpdateGemPrice(int hoursLeft)
    {
        var price = GemPrice(hoursLeft);
        if (price == racePrice) return;
        racePrice = price;
        Refresh(false);
    }

    /// <summary>One pass of the countdown: true once the free races are back.</summary>
    public bool Tick()
    {
        var now = Clock.Now;
        var due = ReadRaceTime() ?? now.AddMinutes(Var.minutesToNewBossRace);
        if (due <= now)
        {
            Var.availableFreeRaces = Var.FREE_RACE_MAX;
            _countingDown = false;
            timerCoroutine = null;
            Refresh(false);
            Var.SaveData();
            return true;
        }
        var left = due - now;
        var hours = (int)left.TotalHours;
        var clock = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, left.Minutes, left.Seconds);
        if (timerText is not null) timerText.Value = "+1 " + Localized("freeIn", clock);
        UpdateGemPrice(hours);
        return false;
    }

    private IEnumerator Countdown()
    {
        while (!Tick()) yield return Wait.RealSeconds(1f);
    }

    private void StopCountdown()
    {
        if (timerCoroutine is { } running) StopSequence(running);
        timerCoroutine = null;
        _countingDown = false;
    }

    private IEnumerator AnimateTokenBar(float from, float to)
    {
        yield return Wait.RealSeconds(0.5f);
        if (from == to) yield break;
        Audio.PlayClip(The.resources?.sounds.getCrown, 1f, false);
        var curve = The.missionScreen?.curve;
        var t = 0f;
        while (t < 1f)
        {
            t += Time.UnscaledDeltaTime / 0.4f;
            var c = curve?.Evaluate(Math.Min(t, 1f)) ?? Math.Min(t, 1f);
            if (progressBarIncreaseFill is not null) progressBarIncreaseFill.FillAmount = Mathf.Lerp(from, to, c);
            yield return null;
        }
        currentTokens = Var.currentTokens;
        SetBarText(Math.Min(currentTokens, Math.Max(1, Var.tokenGoal)), Math.Max(1, Var.tokenGoal));
    }

    private IEnumerator RefillCans()
    {
        SetButtonsReacting(false);
        timerText?.GameObject.SetActive(false);
        Audio.PlayClip(The.resources?.sounds.refillGasCan, 1f, false);
        foreach (var can in tryObjects)
        {
            can?.anim?.SetTrigger("Refill");
            yield return Wait.RealSeconds(0.3f);
        }
        Refresh(false);
        SetButtonsReacting(true);
    }

    private IEnumerator AfterBoatCollected(ShipSkin? skin)
    {
        yield return Wait.RealSeconds(1.5f);
        var afterRace = The.gameLogic is { gameState: GameState.GameOver };
        if (!afterRace)
        {
            SetButtonsReacting(true);
            progressBar?.SetActive(true);
            winToGetText?.GameObject.SetActive(true);
        }
        // Back first: it clears the boss, so the new boat is then put on the boat waiting at the menu.
        Back();
        if (!afterRace && skin is not null) The.gameLogic?.SelectBoatToPlay(skin);
    }

    /// <summary>The race start: the buttons stop, the screen fades to black and the scene loads again, now as the boss's race.</summary>
    private void StartRace()
    {
        _raceStarting = true;
        SetButtonsReacting(false);
        StopCountdown();
        var host = (Component?)The.gameLogic ?? this;
        host.StartSequence(RaceStartSequence());
    }

    private static IEnumerator RaceStartSequence()
    {
        yield return Wait.RealSeconds(1.7f);
        The.gameUI?.fadeAnimator?.SetTrigger("FadeToBlack");
        yield return Wait.RealSeconds(0.25f);
        Tween.CancelAll();
        SceneManager.LoadScene(GuiControl.GameSceneName);
    }
}
