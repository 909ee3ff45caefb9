namespace Roostertail.Game;

/// <summary>The colour of a store card's background and border.</summary>
public enum CardColorType
{
    Blue = 0,
    Purple = 1,
    Gold = 2,
    Gray = 3,
}
