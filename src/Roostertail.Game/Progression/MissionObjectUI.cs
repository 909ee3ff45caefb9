using System.Collections;
using System.Globalization;
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// One mission row of the mission screen: the goal text, a bar that shows the progress when the
/// scene started and animates up to the progress now, the gems it pays, and its completed look.
/// </summary>
public class MissionObjectUI : Component
{
    public Text? missionDescription;
    public Text? missionDescriptionComplete;
    public Text? completionPercent;
    public Text? rewardText;
    public Image? gemIcon;

    public ChallengeType challenge;
    public double challangeCompleteValue;
    public double challangeCurrentValue;

    /// <summary>The statistic when the scene started: the bar animates from here.</summary>
    public double challangeOldValue;

    public bool complete;

    public RectTransform? distanceFillArea;
    public Image? distanceSlider;
    public Image? maximumSlider;
    public Image? frame;
    public Sprite? completeFrameSprite;
    public Sprite? inProgressFrameSprite;
    public Image? endButton;
    public Sprite? completeEndBtnSprite;
    public Sprite? inProgressEndBtnSprite;
    public GameObject? fillBar;
    public Sprite? inProgressBarSprite;
    public GameObject? inProgressObjects;
    public GameObject? completedObjects;
    public int reward;
    public int objectCount;

    private Sequence? _bar;

    /// <summary>The bar is running (or its completion is being paid and reported).</summary>
    public bool Animating => _bar is not null;

    private static MissionScreen? Screen => The.missionScreen is { IsAlive: true } s ? s : null;

    /// <summary>A fresh mission from a template; coin goals grow with the earnings upgrade.</summary>
    public void SetNewMission(MissionData data)
    {
        challenge = data.misionType;
        double goal = data.challangeCompleteValue;
        if (challenge is ChallengeType.CoinsTotal or ChallengeType.CoinsOnTrack or ChallengeType.CoinsFromFlips)
        {
            goal = Math.Round(goal * Math.Max(1f, Var.GetEarningsMultiplier(Var.earningLevel)), MidpointRounding.ToEven);
        }
        challangeCompleteValue = goal;
        challangeCurrentValue = 0;
        complete = false;
        reward = data.reward;
    }

    /// <summary>A saved mission; at the scene's first check the progress now becomes the baseline.</summary>
    public void LoadMission(MissionSaveData data, bool firstTime)
    {
        challenge = data.challenge;
        challangeCompleteValue = data.challangeCompleteValue;
        complete = data.complete;
        reward = data.reward;
        challangeCurrentValue = Math.Min(challangeCompleteValue, Challenges.GetProgress(challenge));
        if (firstTime && challangeOldValue == 0) challangeOldValue = challangeCurrentValue;
    }

    /// <summary>Fills the row's texts and bars; with <paramref name="animate"/> the bar runs up to the progress at once.</summary>
    public void Setup(int id, bool animate)
    {
        var goal = challangeCompleteValue;
        SetFill(distanceSlider, goal > 0 ? challangeOldValue / goal : 1d);
        objectCount = id;
        if (completionPercent is not null) completionPercent.Value = Fraction(challangeOldValue, goal);
        if (rewardText is not null) rewardText.Value = reward.ToString(CultureInfo.InvariantCulture);
        challangeCurrentValue = Math.Min(goal, Challenges.GetProgress(challenge));
        SetFill(maximumSlider, 0d);
        if (challangeOldValue >= goal) complete = true;
        if (animate) AnimateBar();
        SetCompletionState();
        var text = Challenges.GetDescription(challenge, goal);
        if (missionDescription is not null) missionDescription.Value = text;
        if (missionDescriptionComplete is not null) missionDescriptionComplete.Value = text;
    }

    /// <summary>Shows the progress now and runs the bar from the baseline up to it.</summary>
    public void AnimateBar()
    {
        if (completionPercent is not null) completionPercent.Value = Fraction(challangeCurrentValue, challangeCompleteValue);
        var goal = challangeCompleteValue;
        var start = goal > 0 ? (float)(challangeOldValue / goal) : 1f;
        var end = goal > 0 ? Mathf.Clamp01((float)(challangeCurrentValue / goal)) : 1f;
        if (_bar is not null) StopSequence(_bar);
        _bar = StartSequence(RunBar(start, end));
    }

    /// <summary>The row's frame, end cap and parts for the completed or the in-progress look.</summary>
    public void SetCompletionState()
    {
        if (frame is not null) frame.Sprite = complete ? completeFrameSprite : inProgressFrameSprite;
        if (endButton is not null)
        {
            endButton.Sprite = complete ? completeEndBtnSprite : inProgressEndBtnSprite;
            endButton.Color = new Color(1f, 1f, 1f, complete ? 0.25f : 0.5f);
        }
        completedObjects?.SetActive(complete);
        inProgressObjects?.SetActive(!complete);
        fillBar?.SetActive(!complete);
    }

    /// <summary>The celebration once every row of the screen is done.</summary>
    public static void CheckAllComplete()
    {
        var screen = Screen;
        if (screen is null) return;
        foreach (var row in screen.missions)
        {
            if (!row.complete) return;
        }
        if (screen.allCompleteEffect is not { } effect || effect.ActiveSelf) return;
        effect.SetActive(true);
        The.gameCamera?.FinishlineEffects();
    }

    private IEnumerator RunBar(float start, float end)
    {
        var screen = Screen;
        var animTime = screen?.animTime ?? 0.25f;
        SetFill(distanceSlider, start);
        SetFill(maximumSlider, start);
        yield return Wait.RealSeconds(animTime);
        if (start != end) Audio.PlayClip(The.resources?.sounds.getCrown, 1f, false);
        var t = 0f;
        while (t < 1f)
        {
            var k = screen?.curve.Evaluate(t) ?? t;
            SetFill(maximumSlider, Mathf.Lerp(start, end, k));
            t += Time.UnscaledDeltaTime / animTime;
            yield return null;
        }
        SetFill(maximumSlider, end);

        if (challangeCurrentValue < challangeCompleteValue || complete)
        {
            _bar = null;
            yield break;
        }
        // Paid once: the completion is on file before the gems fly.
        complete = true;
        Var.totalGems += reward;
        if (screen is not null)
        {
            screen.pointsGained += reward;
            if (gemIcon is not null) screen.CoinFlyEffect(GuiControl.CanvasPoint(gemIcon.Transform), reward);
        }
        Var.SaveMissionData();
        Var.SaveData();
        yield return Wait.RealSeconds(2f);

        SetCompletionState();
        Analytics.Custom("mission_completed", new Dictionary<string, object?>
        {
            ["Set number"] = Var.missionsSeen,
            ["Mission number"] = objectCount.ToString(CultureInfo.InvariantCulture),
            ["Mission objective"] = challenge.ToString(),
        });
        if (The.gameLogic is not { gameState: GameState.MainMenu }) CheckAllComplete();
        _bar = null;
    }

    private static string Fraction(double value, double goal) =>
        value.ToString("F0", CultureInfo.InvariantCulture) + "/" + goal.ToString("F0", CultureInfo.InvariantCulture);

    // A fill is a child stretched over the bar area whose right edge follows the value.
    private static void SetFill(Image? fill, double value)
    {
        if (fill?.RectTransform is not { } rect) return;
        var v = (float)Math.Clamp(value, 0d, 1d);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(v, 1f);
    }
}
