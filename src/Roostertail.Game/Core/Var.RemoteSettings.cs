using System.Collections;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Tuning replaced once per launch from the remote-settings service.</summary>
public static partial class Var
{
    /// <summary>
    /// Waits (a frame at a time) until the service holds values or <see cref="Timeout"/> seconds
    /// have passed since <paramref name="startTime"/>, then reads every key once, each defaulting
    /// to the field's current value.
    /// </summary>
    public static IEnumerator GetRemoteSettings(float startTime)
    {
        while (RemoteSettings.GetCount() == 0 && Time.UnscaledTime - startTime < Timeout) yield return null;
        ApplyRemoteSettings();
    }

    // Each key is bounded to what the game can play with; a value outside (a negative chance or wait,
    // a gem amount that overflows the balance, a token goal of 0) keeps the current value, with a log line.
    private const int MaxGems = 10_000;
    private const int MaxMinutes = 7 * 24 * 60;

    private static void ApplyRemoteSettings()
    {
        maxSecondReward = Bounded("lucky_find_max_gems", maxSecondReward, 0, MaxGems);
        maxDailySecondCurrency = Bounded("lucky_find_daily_gems", maxDailySecondCurrency, 0, MaxGems);
        maxUpgradeForAdNotifications = Bounded("free_upgrade_wait_time", maxUpgradeForAdNotifications, 0, 1_000);
        rateUsLevel = Bounded("rate_us_level", rateUsLevel, 0, SavedRanges.MaxLevel);
        luckyFindExtraGemsChance = Bounded("lucky_find_extra_gems_chance", luckyFindExtraGemsChance, 0, 100);
        gasCanChance = Bounded("gas_can_find_chance", gasCanChance, 0, 100);
        settingsVersion = RemoteSettings.GetInt("settings_version", settingsVersion);
        mysteryBoxChance = Bounded("mystery_box_chance", mysteryBoxChance, 0, 100);
        gemsForAd = Bounded("gems_for_ad", gemsForAd, 0, MaxGems);
        gemsForTime = Bounded("gems_for_time", gemsForTime, 0, MaxGems);
        gemsForAdsDayMax = Bounded("gems_for_ads_day_total", gemsForAdsDayMax, 0, MaxGems);
        highWallLevelCount = Bounded("high_wall_level_count", highWallLevelCount, 0, SavedRanges.MaxLevel);
        AdRule_tryBoatPercentage = Bounded("gameover_offer_c_chance", AdRule_tryBoatPercentage, 0f, 1f);
        AdRule_boatsForGemsPercentage = Bounded("gameover_offer_e_chance", AdRule_boatsForGemsPercentage, 0f, 1f);
        freeGemsWaitTime = Bounded("free_gems_wait_hours", freeGemsWaitTime, 0.01f, MaxMinutes / 60f);
        tryBoatSpecialPopupMax = Bounded("try_boat_special_max", tryBoatSpecialPopupMax, 0, 1_000);
        tryBoatSpecialPopupDelay = Bounded("try_boat_special_delay", tryBoatSpecialPopupDelay, 0, 24 * 60 * 60);
        minutesToNewBossRace = Bounded("minutes_to_new_boss_race", minutesToNewBossRace, 1, MaxMinutes);
        bossStartingLevel = Bounded("boss_starting_level", bossStartingLevel, 0, SavedRanges.MaxLevel);
        bossPricePerHour = Bounded("boss_price_hour", bossPricePerHour, 0, MaxGems);
        // The token goals default to the current boss's goal at that moment, not their own value.
        bossEgyptTokenGoal = Bounded("boss_egypt_token_goal", tokenGoal, 1, MaxGems);
        bossArcTokenGoal = Bounded("boss_arc_token_goal", tokenGoal, 1, MaxGems);
        bossTropicalTokenGoal = Bounded("boss_tropical_token_goal", tokenGoal, 1, MaxGems);
        bossChinaTokenGoal = Bounded("boss_china_token_goal", tokenGoal, 1, MaxGems);
    }

    private static int Bounded(string key, int current, int min, int max)
    {
        var value = RemoteSettings.GetInt(key, current);
        if (value >= min && value <= max) return value;
        Log.Warning($"Remote setting {key} = {value} is outside {min}..{max}; keeping {current}.");
        return current;
    }

    private static float Bounded(string key, float current, float min, float max)
    {
        var value = RemoteSettings.GetFloat(key, current);
        if (value >= min && value <= max) return value;
        Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Remote setting {key} = {value} is outside {min}..{max}; keeping {current}."));
        return current;
    }
}
