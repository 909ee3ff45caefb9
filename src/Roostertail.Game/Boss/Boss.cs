namespace Roostertail.Game;

/// <summary>The boss boat of a boss race; registered as <see cref="The.boss"/>.</summary>
public class Boss : BotBoat;
