namespace Roostertail.Game;

/// <summary>A computer-driven boat.</summary>
public class BotBoat : Pawn;
