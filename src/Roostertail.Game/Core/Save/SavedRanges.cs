/*
 * Checks the saved static fields of Var one by one and overwrites, in place, any value outside its
 * limits. Enforce is the single entry point and must run after a save has been decoded into Var,
 * since it sees only what the fields hold at that moment. It hands each number by reference to
 * Range, Count or Amount, which clamp it, log through Report and raise one shared changed flag;
 * the float and the string are tested inline. The limits are constants, and MaxLevel also bounds
 * level settings read from the remote-settings service.
 */
using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Brings loaded progress into the range the game can play with. A file that decodes can still
/// hold values no play produces (one flipped bit makes a level negative or a float NaN), and such a
/// value would break every start: no track, a speed of NaN, no steering. Each one is replaced by the
/// nearest valid value (or the default, for a float that is not a number) with a log line, and the
/// rest of the save is kept. The upper bounds are far beyond any real progress and keep sums and
/// prices clear of overflow.
/// </summary>
internal static class SavedRanges
{
    /// <summary>
    /// GetUpgradePrice multiplies the level by 200 in int arithmetic: 1,000,000 gives 200,000,000,
    /// which fits, while a level above 10,737,418 would overflow. Raising this also widens the
    /// remote settings bounded by it.
    /// </summary>
    public const int MaxLevel = 1_000_000;
    /// <summary>
    /// Two counts at this limit add up to 2,000,000,000, still below int's 2,147,483,647; three
    /// would not fit.
    /// </summary>
    public const int MaxCount = 1_000_000_000;
    /// <summary>
    /// Below 2^53 (about 9.007e15), so a double at this size still holds whole numbers exactly and
    /// adding 1 still changes it.
    /// </summary>
    public const double MaxAmount = 1e15;
    public const float MaxControlSensitivity = 100_000f;
    public const float DefaultControlSensitivity = 3300f;

    /// <summary>Corrects <see cref="Var"/>'s saved fields in place; true when anything changed.</summary>
    public static bool Enforce()
    {
        // Passed by reference through every check and only ever set to true, so one correction is
        // enough and later valid fields cannot hide it.
        var changed = false;
        Range(ref Var.startingLevel, nameof(Var.startingLevel), 0, MaxLevel, ref changed);
        // The upgrade levels start at 1, where GetSpeedMultiplier gives 0.5 + 0.5 = 1. A negative
        // level would make its MathF.Pow return NaN, because the exponent is fractional.
        Range(ref Var.speedLevel, nameof(Var.speedLevel), 1, MaxLevel, ref changed);
        Range(ref Var.boostLevel, nameof(Var.boostLevel), 1, MaxLevel, ref changed);
        Range(ref Var.earningLevel, nameof(Var.earningLevel), 1, MaxLevel, ref changed);
        Range(ref Var.offlinePointLevel, nameof(Var.offlinePointLevel), 1, MaxLevel, ref changed);
        // GetBossLevelPerc maps 1..10 onto 0..1.
        Range(ref Var.bossLevel, nameof(Var.bossLevel), 1, 10, ref changed);
        // DecreaseBossLevel clamps between this value minus 2 and 10. A stored 13 would make that
        // Math.Clamp(level, 11, 10), which throws because the minimum exceeds the maximum.
        Range(ref Var.maxReachedBossLevel, nameof(Var.maxReachedBossLevel), 1, 10, ref changed);

        // Each count is judged alone: a counter is not compared with its Total twin, and a saved
        // int left out of this list is not corrected.
        Count(ref Var.timesUpgradedInLevel, nameof(Var.timesUpgradedInLevel), ref changed);
        Count(ref Var.currentTokens, nameof(Var.currentTokens), ref changed);
        Count(ref Var.bestFlipsInRun, nameof(Var.bestFlipsInRun), ref changed);
        Count(ref Var.perfectLandingStreak, nameof(Var.perfectLandingStreak), ref changed);
        Count(ref Var.missionsSeen, nameof(Var.missionsSeen), ref changed);
        Count(ref Var.gameCount, nameof(Var.gameCount), ref changed);
        Count(ref Var.totalGems, nameof(Var.totalGems), ref changed);
        Count(ref Var.lastDay, nameof(Var.lastDay), ref changed);
        Count(ref Var.daysInARow, nameof(Var.daysInARow), ref changed);
        Count(ref Var.currentYear, nameof(Var.currentYear), ref changed);
        Count(ref Var.secondCurrencyRecievedDaily, nameof(Var.secondCurrencyRecievedDaily), ref changed);
        Count(ref Var.timesRateUsShown, nameof(Var.timesRateUsShown), ref changed);
        Count(ref Var.gemsForAdsToday, nameof(Var.gemsForAdsToday), ref changed);
        Count(ref Var.tryBoatSpecialPopupPerDay, nameof(Var.tryBoatSpecialPopupPerDay), ref changed);
        Count(ref Var.missionDate, nameof(Var.missionDate), ref changed);
        Count(ref Var.crownRecievedTimes, nameof(Var.crownRecievedTimes), ref changed);
        Count(ref Var.flipCount, nameof(Var.flipCount), ref changed);
        Count(ref Var.timesWon, nameof(Var.timesWon), ref changed);
        Count(ref Var.timesFinished, nameof(Var.timesFinished), ref changed);
        Count(ref Var.timesCrashed, nameof(Var.timesCrashed), ref changed);
        Count(ref Var.coinsEarned, nameof(Var.coinsEarned), ref changed);
        Count(ref Var.coinsCollectedOnTrack, nameof(Var.coinsCollectedOnTrack), ref changed);
        Count(ref Var.coinsFromFlips, nameof(Var.coinsFromFlips), ref changed);
        Count(ref Var.doubleFlips, nameof(Var.doubleFlips), ref changed);
        Count(ref Var.tripleFlips, nameof(Var.tripleFlips), ref changed);
        Count(ref Var.jumps, nameof(Var.jumps), ref changed);
        Count(ref Var.waveJumps, nameof(Var.waveJumps), ref changed);
        Count(ref Var.rampJumps, nameof(Var.rampJumps), ref changed);
        Count(ref Var.overtakes, nameof(Var.overtakes), ref changed);
        Count(ref Var.timesBumpedOppenent, nameof(Var.timesBumpedOppenent), ref changed);
        Count(ref Var.luckyFindCount, nameof(Var.luckyFindCount), ref changed);
        Count(ref Var.sinkInARow, nameof(Var.sinkInARow), ref changed);
        Count(ref Var.luckyFindCountTotal, nameof(Var.luckyFindCountTotal), ref changed);
        Count(ref Var.crownRecievedTotal, nameof(Var.crownRecievedTotal), ref changed);
        Count(ref Var.totalFlips, nameof(Var.totalFlips), ref changed);
        Count(ref Var.timesWonTotal, nameof(Var.timesWonTotal), ref changed);
        Count(ref Var.timesFinishedTotal, nameof(Var.timesFinishedTotal), ref changed);
        Count(ref Var.timesCrashedTotal, nameof(Var.timesCrashedTotal), ref changed);
        Count(ref Var.coinsEarnedTotal, nameof(Var.coinsEarnedTotal), ref changed);
        Count(ref Var.coinsCollectedOnTrackTotal, nameof(Var.coinsCollectedOnTrackTotal), ref changed);
        Count(ref Var.coinsFromFlipsTotal, nameof(Var.coinsFromFlipsTotal), ref changed);
        Count(ref Var.doubleFlipsTotal, nameof(Var.doubleFlipsTotal), ref changed);
        Count(ref Var.tripleFlipsTotal, nameof(Var.tripleFlipsTotal), ref changed);
        Count(ref Var.jumpsTotal, nameof(Var.jumpsTotal), ref changed);
        Count(ref Var.waveJumpsTotal, nameof(Var.waveJumpsTotal), ref changed);
        Count(ref Var.rampJumpsTotal, nameof(Var.rampJumpsTotal), ref changed);
        Count(ref Var.overtakesTotal, nameof(Var.overtakesTotal), ref changed);
        Count(ref Var.timesBumpedOppenentTotal, nameof(Var.timesBumpedOppenentTotal), ref changed);
        Count(ref Var.availableFreeRaces, nameof(Var.availableFreeRaces), ref changed);
        // An id past the last boss is kept on purpose of the readers: BossRaceAvailable then
        // reports no further boss, and GetBossDataFromId clamps to the last one.
        Count(ref Var.currentBossId, nameof(Var.currentBossId), ref changed);

        Amount(ref Var.bestEndOfRunScore, nameof(Var.bestEndOfRunScore), ref changed);
        Amount(ref Var.totalScore, nameof(Var.totalScore), ref changed);
        Amount(ref Var.bestDistance, nameof(Var.bestDistance), ref changed);
        Amount(ref Var.bestTravelDistance, nameof(Var.bestTravelDistance), ref changed);
        Amount(ref Var.totalDistance, nameof(Var.totalDistance), ref changed);

        // Any bad value goes to the default, not to the nearest limit: 200,000 becomes 3,300, not
        // 100,000. The IsFinite test is what catches NaN, for which both comparisons are false.
        if (!float.IsFinite(Var.controlSensitivity) || Var.controlSensitivity <= 0f || Var.controlSensitivity > MaxControlSensitivity)
        {
            Report(nameof(Var.controlSensitivity), Var.controlSensitivity, DefaultControlSensitivity);
            Var.controlSensitivity = DefaultControlSensitivity;
            changed = true;
        }
        // Only a null or empty name is replaced; whether a boat of that name exists is not checked
        // here.
        if (string.IsNullOrEmpty(Var.selectedShipName))
        {
            Report(nameof(Var.selectedShipName), "nothing", Var.defaultAndroidShip);
            Var.selectedShipName = Var.defaultAndroidShip;
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// Leaves a valid value untouched and unlogged; with limits 1 and 10, 7 stays and -5 becomes 1.
    /// Needs min &lt;= max, or Math.Clamp throws.
    /// </summary>
    private static void Range(ref int value, string name, int min, int max, ref bool changed)
    {
        var valid = Math.Clamp(value, min, max);
        if (valid == value) return;
        // Logged before the assignment, while value still holds what was stored.
        Report(name, value, valid);
        value = valid;
        changed = true;
    }

    private static void Count(ref int value, string name, ref bool changed) => Range(ref value, name, 0, MaxCount, ref changed);

    private static void Amount(ref double value, string name, ref bool changed)
    {
        // Math.Clamp returns NaN for NaN, so that case is turned into 0 first. Infinities need no
        // such step: the positive one becomes MaxAmount, the negative one 0.
        var valid = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, MaxAmount);
        if (valid.Equals(value)) return;
        Report(name, value, valid);
        value = valid;
        changed = true;
    }

    /// <summary>
    /// Takes objects so that int, float, double and string share one message; the invariant culture
    /// keeps the decimal point the same on every machine.
    /// </summary>
    private static void Report(string name, object stored, object used) =>
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved {name} of {stored} is out of range; using {used}."));
}
