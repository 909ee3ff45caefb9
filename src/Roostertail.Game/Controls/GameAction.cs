namespace Roostertail.Game;

/// <summary>What the player's keys do in a race; each has <see cref="KeyBindings.Slots"/> keys of the player's choice.</summary>
public enum GameAction
{
    Accelerate = 0,
    SteerLeft = 1,
    SteerRight = 2,
}
