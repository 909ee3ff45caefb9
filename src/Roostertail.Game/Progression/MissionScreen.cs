using System.Collections;
using System.Globalization;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The daily missions screen, registered as <see cref="The.missionScreen"/>: three missions (easy,
/// medium, hard) drawn once a day, their bars animated after a run, the gems paid on completion,
/// and the countdown to the next set at midnight.
/// </summary>
public class MissionScreen : MenuScreen
{
    public Text? titleText;
    public GameObject? missionTimerHolder;
    public Text? missionTimerText;
    public Text? timerText;
    public GameObject? missionAvailableText;
    public Button? backButton;
    public Button? closeButton;
    public GameObject? okCloseButtonText;
    public GameObject? nextCloseButtonText;

    /// <summary>The shape of the bars' fill over time; the boss screen's token bar uses it too.</summary>
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public Transform? missionHolder;
    public GameObject? allCompleteEffect;

    /// <summary>The three mission rows, easy first.</summary>
    public List<MissionObjectUI> missions = [];

    /// <summary>Gems paid since the scene started, for the gem counter's count-up.</summary>
    public int pointsGained;

    /// <summary>Its back leads to the main menu.</summary>
    public bool needsBack;

    public Sequence? incrementTimerCoroutine;
    public float animTime = 0.25f;

    private Sequence? _update;

    public MissionScreen()
    {
        closePreviousMenu = true;
        autoOrder = true;
        resetAlphaOnOpen = true;
        closeDuration = 0.24f;
    }

    protected override void Awake()
    {
        base.Awake();
        The.missionScreen = this;
    }

    /// <summary>True when every row's progress has reached its goal.</summary>
    public static bool AllMissionsComplete()
    {
        var screen = The.missionScreen;
        if (screen is not { IsAlive: true }) return false;
        foreach (var row in screen.missions)
        {
            if (row.challangeCurrentValue < row.challangeCompleteValue) return false;
        }
        return true;
    }

    /// <summary>A new day (by day of the year) draws a new set; otherwise the current set is loaded.</summary>
    public void CheckNewMissions(bool firstTime)
    {
        if (!Var.tutorialCompleted) return;
        var d = Clock.Now.DayOfYear;
        if (d == Var.missionDate && Var.missionsSeen > 0)
        {
            LoadMissions(firstTime);
            return;
        }
        Var.missionDate = d;
        Var.tryBoatSpecialPopupPerDay = 0;
        SetMissions(true);
    }

    /// <summary>Draws set number <see cref="Var.missionsSeen"/> from the three pools, counting from 0 again.</summary>
    public void SetMissions(bool save)
    {
        Challenges.ResetChallenges();
        var logic = The.gameLogic;
        var k = Var.missionsSeen;
        MissionData[][] pools = [logic?.easyMissions ?? [], logic?.mediumMissions ?? [], logic?.hardMissions ?? []];
        for (var i = 0; i < missions.Count && i < pools.Length; i++)
        {
            var pool = pools[i];
            if (pool.Length == 0) continue;
            var template = k < pool.Length ? pool[k] : pool[Rand.Range(0, pool.Length - 1)];
            missions[i].SetNewMission(template);
            missions[i].challangeOldValue = 0;
        }
        if (!save) return;
        Var.missionsSeen += 1;
        Var.SaveData();
        Var.SaveMissionData();
    }

    /// <summary>The saved set, or set 0 afresh (and not saved) when the file is missing or unreadable.</summary>
    public void LoadMissions(bool firstTime)
    {
        var saved = Var.LoadMissionData();
        if (saved?.missions is not { Length: >= 3 } list)
        {
            Var.missionsSeen = 0;
            SetMissions(false);
            return;
        }
        for (var i = 0; i < 3 && i < missions.Count; i++) missions[i].LoadMission(list[i], firstTime);
    }

    /// <summary>Every row set up again without animation (a new day while the screen is open).</summary>
    public void HardRefresh()
    {
        for (var i = 0; i < missions.Count; i++) missions[i].Setup(i + 1, true);
    }

    public override void Open(bool useAnimation, bool setPreviousMenu)
    {
        base.Open(useAnimation, setPreviousMenu);
        CheckNewMissions(false);
        var ui = The.gameUI;
        ui?.RefreshCurrency();
        ui?.HideProgressBar();
        ui?.UnhideCurrency();
        allCompleteEffect?.SetActive(false);

        var onMenu = The.gameLogic is not { } logic || logic.gameState == GameState.MainMenu;
        if (!onMenu)
        {
            backButton?.GameObject.SetActive(false);
            closeButton?.GameObject.SetActive(false);
            nextCloseButtonText?.SetActive(true);
            okCloseButtonText?.SetActive(false);
            for (var i = 0; i < missions.Count; i++) missions[i].Setup(i + 1, false);
            if (_update is not null) StopSequence(_update);
            _update = StartSequence(UpdateMissions());
        }
        else
        {
            backButton?.GameObject.SetActive(needsBack);
            closeButton?.GameObject.SetActive(true);
            HardRefresh();
            okCloseButtonText?.SetActive(true);
            nextCloseButtonText?.SetActive(false);
            closeButton?.GetComponent<Animator>()?.Play("Idle");
        }
        if (incrementTimerCoroutine is not null) StopSequence(incrementTimerCoroutine);
        incrementTimerCoroutine = StartSequence(IncrementTimer());
    }

    public override void Close(bool useAnimation)
    {
        var wasOpen = open;
        base.Close(useAnimation);
        if (incrementTimerCoroutine is not null) StopSequence(incrementTimerCoroutine);
        incrementTimerCoroutine = null;
        if (wasOpen && The.gameLogic is { gameState: GameState.MainMenu }) The.gameUI?.UnhideProgressBar();
    }

    public override void Back()
    {
        base.Back();
        The.gameUI?.mainScreen?.Open(true, true);
    }

    // A press on the screen while it fades out (the next screen's button under it) is not for it.
    public void BackButton()
    {
        if (!open) return;
        var ui = The.gameUI;
        ui?.ClickFeedback();
        Close(false);
        ui?.mainScreen?.Open(true, true);
        ui?.TempDisableInteractivity(0.25f);
    }

    public void CloseButton()
    {
        if (!open) return;
        var ui = The.gameUI;
        ui?.ClickFeedback();
        Close(true);
        switch (The.gameLogic?.gameState ?? GameState.MainMenu)
        {
            case GameState.MainMenu:
                ui?.OpenMainScreen();
                ui?.EnableInteractivity();
                break;
            case GameState.GameOver:
                ui?.gameOverScreen?.ShowGameOver(The.gameLogic!.gameOverType, true);
                break;
            case GameState.GameOverCoinsCollected:
                ui?.ResetGame();
                break;
        }
    }

    /// <summary>Gems burst from a completed row and fly into the gem counter, which counts up.</summary>
    public void CoinFlyEffect(Vector2 position, int amount)
    {
        // Hosted on the UI root: the counting goes on when the screen has closed.
        var host = The.gameUI is { IsAlive: true } ui ? (Component)ui : this;
        host.StartSequence(GemFly(position, amount));
    }

    private IEnumerator GemFly(Vector2 position, int amount)
    {
        var ui = The.gameUI;
        Audio.PlayClip(The.resources?.sounds.coinExplosion, 1f, false);
        var target = ui?.SecondaryCurrencyImage;
        for (var i = 0; i < Math.Min(15, amount); i++)
        {
            var particle = ui?.CreateCurrencyParticle(new Vector3(position, 0f), target, CurrencyType.Secondary);
            if (particle is null) break;
            var d = Rand.InsideUnitSphere;
            var v = (d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitY) * Rand.Range(4, 8);
            v.Z = -3f * MathF.Abs(v.Z);
            v.Y += Rand.Range(0, 14);
            particle.velocity = v;
        }
        yield return Wait.RealSeconds(1f);

        var from = Var.totalGems - pointsGained;
        var to = Var.totalGems;
        var t = 0f;
        while (t < 1f)
        {
            t += 2f * Time.UnscaledDeltaTime;
            var shown = MathF.Round(Mathf.Lerp(from, to, t), MidpointRounding.ToEven);
            if (ui?.secondaryCurrencyText is { } text) text.Value = Tessaly.Math.Math.GetNumberWithSuffix(shown, 2, false, Var.suffixSize, false, Tessaly.Math.RoundingType.Default);
            yield return null;
        }
        ui?.RefreshCurrency();
    }

    // After a run: the rows that moved animate one after another, then the close button appears.
    private IEnumerator UpdateMissions()
    {
        var changed = false;
        foreach (var row in missions)
        {
            if (Math.Min(row.challangeCompleteValue, Challenges.GetProgress(row.challenge)) > row.challangeOldValue) changed = true;
        }
        yield return Wait.RealSeconds(0.1f);
        if (changed)
        {
            foreach (var row in missions)
            {
                if (row.challangeCurrentValue <= row.challangeOldValue) continue;
                row.AnimateBar();
                var reached = row.challangeCurrentValue >= row.challangeCompleteValue;
                yield return Wait.RealSeconds(animTime + (reached ? 1.5f : 0.2f));
            }
        }
        // A completion still being paid and reported finishes before the screen can be left.
        while (missions.Exists(static m => m.Animating)) yield return null;
        yield return Wait.RealSeconds(0.1f);
        closeButton?.GameObject.SetActive(true);
        closeButton?.GetComponent<Animator>()?.Play("Idle");
        _update = null;
    }

    // Counts down to midnight; once the date has changed the rows come back with the new day's look.
    private IEnumerator IncrementTimer()
    {
        var now = Clock.Now;
        var target = now.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        var d0 = now.DayOfYear;
        while (Clock.Now < target)
        {
            var left = target - Clock.Now;
            if (timerText is not null)
            {
                timerText.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
            }
            missionTimerHolder?.SetActive(true);
            missionAvailableText?.SetActive(false);
            yield return Wait.RealSeconds(1f);
        }
        while (Clock.Now.DayOfYear == d0) yield return Wait.RealSeconds(1f);

        missionTimerHolder?.SetActive(false);
        missionAvailableText?.SetActive(true);
        if (backButton is not null) backButton.Interactable = false;
        if (closeButton is not null) closeButton.Interactable = false;
        anim?.SetTrigger("Refresh");
        yield return Wait.RealSeconds(0.5f);
        HardRefresh();
        yield return Wait.RealSeconds(0.5f);
        incrementTimerCoroutine = StartSequence(IncrementTimer());
        if (backButton is not null) backButton.Interactable = true;
        if (closeButton is not null) closeButton.Interactable = true;
    }
}
