namespace Roostertail.Game;

/// <summary>Which level an upgrade button raises.</summary>
public enum UpgradeType
{
    FlipBoost = 0,
    FuelCapacity = 1,
    Earnings = 2,
    OfflineEarnings = 3,
}
