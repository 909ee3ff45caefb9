namespace Roostertail.Game;

/// <summary>The boss boat of a boss race; registered as <see cref="The.boss"/>.</summary>
public class Boss : BotBoat
{
    /// <summary>The boss this boat races as (<see cref="Var.currentBoss"/> when it was created).</summary>
    public BossData? data;
}
