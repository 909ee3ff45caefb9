namespace Roostertail.Game;

/// <summary>A computer-driven boat.</summary>
public class BotBoat : Pawn
{
    /// <summary>Indices of the last four racer skins given out; −1 marks an empty slot.</summary>
    public static Queue<int> usedSkins = new([-1, -1, -1, -1]);

    /// <summary>The level number that sets the bots' speed.</summary>
    public static int difficultyLevel;
}
