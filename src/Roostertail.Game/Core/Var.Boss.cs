using System.Diagnostics.CodeAnalysis;

namespace Roostertail.Game;

/// <summary>Boss-race helpers: the current boss, its token goal and the difficulty curve.</summary>
public static partial class Var
{
    /// <summary>Tokens needed for the current boss's boat, chosen by the name of its skin.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for it.")]
    public static int tokenGoal => GetBossDataFromId(-1)?.skin?.Name switch
    {
        "Croc" => bossEgyptTokenGoal,
        "SirKraken" => bossArcTokenGoal,
        "Lightkeeper" => bossTropicalTokenGoal,
        "ChineseWarship" => bossChinaTokenGoal,
        _ => 30,
    };

    /// <summary>The boss at <paramref name="id"/> (−1: the current one); past the end, the last boss.</summary>
    public static BossData? GetBossDataFromId(int id)
    {
        var logic = The.gameLogic;
        if (logic is null || logic.bosses.Length == 0) return null;
        if (id == -1) id = currentBossId;
        return logic.bosses[Math.Clamp(id, 0, logic.bosses.Length - 1)];
    }

    public static bool BossRaceAvailable()
    {
        var logic = The.gameLogic;
        if (logic?.testBoss is not null) return true;
        return startingLevel >= bossStartingLevel && currentBossId < (logic?.bosses.Length ?? 0);
    }

    public static float GetBossLevelPerc() => Math.Clamp((bossLevel - 1) / 9f, 0f, 1f);

    public static float GetBossUnpassableValue() => BossLerp(MIN_BOSS_UNPASSABLE_PERC, MAX_BOSS_UNPASSABLE_PERC);
    public static float GetBossSpeedMultiplier() => BossLerp(MIN_BOSS_SPEED_PERC, MAX_BOSS_SPEED_PERC);
    public static float GetBossThrowMultiplier() => BossLerp(MIN_BOSS_THROW_RATE_PERC, MAX_BOSS_THROW_RATE_PERC);
    public static float GetBossDistance() => BossLerp(MIN_BOSS_DISTANCE, MAX_BOSS_DISTANCE);
    public static float GetBossDistancePower() => BossLerp(MIN_BOSS_DISTANCE_POWER, MAX_BOSS_DISTANCE_POWER);

    /// <summary>A win: the level moves up and becomes the highest reached (even when that lowers it).</summary>
    public static void IncreaseBossLevel(int amount)
    {
        bossLevel = Math.Clamp(bossLevel + amount, 1, 10);
        maxReachedBossLevel = bossLevel;
    }

    /// <summary>A loss: the level drops, but never more than two below the highest reached.</summary>
    public static void DecreaseBossLevel(int amount, bool decreaseMaxReached)
    {
        bossLevel -= amount;
        if (decreaseMaxReached) maxReachedBossLevel = Math.Clamp(bossLevel, 3, 10);
        bossLevel = Math.Clamp(bossLevel, maxReachedBossLevel - 2, 10);
    }

    private static float BossLerp(float a, float b) => a + (b - a) * GetBossLevelPerc();
}
