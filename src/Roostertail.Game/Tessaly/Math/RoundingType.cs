namespace Tessaly.Math;

/// <summary>Extra rounding applied to an amount before it is written with its shown decimals.</summary>
public enum RoundingType
{
    /// <summary>Only the fixed-point conversion rounds (to nearest).</summary>
    Default = 0,

    /// <summary>Towards +infinity: a price never shows lower than it is.</summary>
    Up = 1,

    /// <summary>Towards -infinity: a counter never shows more than the player owns.</summary>
    Down = 2,
}
