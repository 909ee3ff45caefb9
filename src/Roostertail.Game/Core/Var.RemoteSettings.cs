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

    private static void ApplyRemoteSettings()
    {
        maxSecondReward = RemoteSettings.GetInt("lucky_find_max_gems", maxSecondReward);
        maxDailySecondCurrency = RemoteSettings.GetInt("lucky_find_daily_gems", maxDailySecondCurrency);
        maxUpgradeForAdNotifications = RemoteSettings.GetInt("free_upgrade_wait_time", maxUpgradeForAdNotifications);
        rateUsLevel = RemoteSettings.GetInt("rate_us_level", rateUsLevel);
        luckyFindExtraGemsChance = RemoteSettings.GetInt("lucky_find_extra_gems_chance", luckyFindExtraGemsChance);
        gasCanChance = RemoteSettings.GetInt("gas_can_find_chance", gasCanChance);
        settingsVersion = RemoteSettings.GetInt("settings_version", settingsVersion);
        mysteryBoxChance = RemoteSettings.GetInt("mystery_box_chance", mysteryBoxChance);
        gemsForAd = RemoteSettings.GetInt("gems_for_ad", gemsForAd);
        gemsForTime = RemoteSettings.GetInt("gems_for_time", gemsForTime);
        gemsForAdsDayMax = RemoteSettings.GetInt("gems_for_ads_day_total", gemsForAdsDayMax);
        highWallLevelCount = RemoteSettings.GetInt("high_wall_level_count", highWallLevelCount);
        AdRule_tryBoatPercentage = RemoteSettings.GetFloat("gameover_offer_c_chance", AdRule_tryBoatPercentage);
        AdRule_boatsForGemsPercentage = RemoteSettings.GetFloat("gameover_offer_e_chance", AdRule_boatsForGemsPercentage);
        freeGemsWaitTime = RemoteSettings.GetFloat("free_gems_wait_hours", freeGemsWaitTime);
        tryBoatSpecialPopupMax = RemoteSettings.GetInt("try_boat_special_max", tryBoatSpecialPopupMax);
        tryBoatSpecialPopupDelay = RemoteSettings.GetInt("try_boat_special_delay", tryBoatSpecialPopupDelay);
        minutesToNewBossRace = RemoteSettings.GetInt("minutes_to_new_boss_race", minutesToNewBossRace);
        bossStartingLevel = RemoteSettings.GetInt("boss_starting_level", bossStartingLevel);
        bossPricePerHour = RemoteSettings.GetInt("boss_price_hour", bossPricePerHour);
        // The token goals default to the current boss's goal at that moment, not their own value.
        bossEgyptTokenGoal = RemoteSettings.GetInt("boss_egypt_token_goal", tokenGoal);
        bossArcTokenGoal = RemoteSettings.GetInt("boss_arc_token_goal", tokenGoal);
        bossTropicalTokenGoal = RemoteSettings.GetInt("boss_tropical_token_goal", tokenGoal);
        bossChinaTokenGoal = RemoteSettings.GetInt("boss_china_token_goal", tokenGoal);
    }
}
