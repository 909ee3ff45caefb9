using Localization;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The challenge tracker, registered as <see cref="The.challanges"/>: maps each
/// <see cref="ChallengeType"/> to the statistic behind it, resets the per-set counters, and unlocks
/// the boats earned by playing on consecutive days.
/// </summary>
public class Challenges : Component
{
    public const string NoLocalizationManager = "No Localization Manager in scene. Challenge strings are not loaded.";

    /// <summary>Boats unlocked by a challenge or a social visit whose popup has not been shown yet.</summary>
    public List<ShipSkin> unlockedShips = [];

    protected override void Awake() => The.challanges = this;

    protected override void OnEnable() => unlockedShips ??= [];

    /// <summary>The current value of the per-set counter behind <paramref name="type"/>; 0 for the types that count nothing.</summary>
    public static double GetProgress(ChallengeType type) => type switch
    {
        ChallengeType.Wins => Var.timesWon,
        ChallengeType.TotalFlips => Var.flipCount,
        ChallengeType.CoinsTotal => Var.coinsEarned,
        ChallengeType.CoinsOnTrack => Var.coinsCollectedOnTrack,
        ChallengeType.CoinsFromFlips => Var.coinsFromFlips,
        ChallengeType.DoubleFlips => Var.doubleFlips,
        ChallengeType.TripleFlips => Var.tripleFlips,
        ChallengeType.Jumps => Var.jumps,
        ChallengeType.WaveJumps => Var.waveJumps,
        ChallengeType.RampJumps => Var.rampJumps,
        ChallengeType.OvertakeOpponents => Var.overtakes,
        ChallengeType.BumpOpponents => Var.timesBumpedOppenent,
        ChallengeType.CollectXLuckyFinds => Var.luckyFindCount,
        ChallengeType.GetCrownsXTimes => Var.crownRecievedTimes,
        ChallengeType.ReachFinishXTimes => Var.timesFinished,
        ChallengeType.CrashOutXTimes => Var.timesCrashed,
        _ => 0d,
    };

    /// <summary>The goal text in the player's language: the key is the type's name, the goal its one variable.</summary>
    public static string GetDescription(ChallengeType type, double val)
    {
        if (LocalizationManager.Instance is not { } manager)
        {
            Log.Error(NoLocalizationManager);
            return "";
        }
        return manager.GetLocalizedValue(type.ToString(), val.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Every per-set counter back to 0 (a new mission set, the end of the tutorial); the totals stay.</summary>
    public static void ResetChallenges()
    {
        Var.crownRecievedTimes = 0;
        Var.secondCurrencyRecievedDaily = 0;
        Var.flipCount = 0;
        Var.timesWon = 0;
        Var.timesFinished = 0;
        Var.timesCrashed = 0;
        Var.coinsEarned = 0;
        Var.coinsCollectedOnTrack = 0;
        Var.coinsFromFlips = 0;
        Var.doubleFlips = 0;
        Var.tripleFlips = 0;
        Var.jumps = 0;
        Var.waveJumps = 0;
        Var.rampJumps = 0;
        Var.overtakes = 0;
        Var.timesBumpedOppenent = 0;
        Var.luckyFindCount = 0;
    }

    /// <summary>Unlocks, in one pass, every boat whose days-in-a-row goal the streak has reached, and shows the first.</summary>
    public void CheckPlaysDaysCompleteChallenges()
    {
        if (!Var.tutorialCompleted) return;
        if (The.gameLogic is { } logic)
        {
            foreach (var skin in logic.shipSkins)
            {
                if (skin.challengeType != ChallengeType.PlayDaysInARow || Var.boughtShips.Contains(skin.Name)) continue;
                if (skin.challengeValue > Var.daysInARow) continue;
                logic.UnlockSkin(skin);
                unlockedShips.Add(skin);
            }
        }
        if (unlockedShips.Count > 0) The.gameUI?.ShowUnlockedBoat();
    }

    /// <summary>Called at every game over. The run's boats come from the days-in-a-row and social checks, so nothing changes here.</summary>
    public void CheckGameOverChallanges()
    {
    }
}
