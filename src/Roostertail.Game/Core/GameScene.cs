using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Builds the objects of the "Game" scene.</summary>
public static class GameScene
{
    public static void Build() => _ = new GameObject("GameRoot");
}
