namespace Roostertail.Game;

/// <summary>The player's boat; registered as <see cref="The.player"/>.</summary>
public class PlayerControl : Pawn;
