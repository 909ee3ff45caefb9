using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The game-flow controller of the scene; registered as <see cref="The.gameLogic"/>.</summary>
public class GameLogic : Component
{
    /// <summary>A boss assigned for testing; while set, boss races are always available.</summary>
    public BossData? testBoss;

    /// <summary>The bosses in the order the player meets them.</summary>
    public BossData[] bosses = [];
}
