namespace Roostertail.Game;

/// <summary>Prices and multipliers that grow with the upgrade levels.</summary>
public static partial class Var
{
    /// <summary>Coins for the next upgrade: 200 per level.</summary>
    public static double GetUpgradePrice(int lvl) => 5.0 * MathF.Round(lvl * 200 / 5f, MidpointRounding.ToEven);

    public static float GetEarningsMultiplier(int lvl) => 0.1f * lvl + 0.9f;

    public static float GetSpeedMultiplier(int lvl) => 0.5f * MathF.Pow(lvl, 0.45f) + 0.5f;

    /// <summary>Landing-boost strength; the player's Boost power, if any, acts on it last.</summary>
    public static float GetBoostVal(int lvl)
    {
        var val = (lvl < 50 ? MathF.Pow(lvl, 0.2f) : MathF.Pow(lvl, 0.15f) + 0.38f) * 10f;
        var power = The.player?.currentSkin?.GetSpecificPower(BoatPower.Type.Boost);
        return power is null ? val : power.ModifyValue(val);
    }

    /// <summary>Coins an hour away pays; the game pays none, whatever the upgrade level (tests and tuning may set one).</summary>
    public static float offlineCoinsPerHour = 0f;

    public static float GetOfflineCoinAmount() => offlineCoinsPerHour;
}
