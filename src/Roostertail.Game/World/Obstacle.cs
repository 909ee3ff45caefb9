using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Something on the track that boats bump into.</summary>
public class Obstacle : Component
{
    /// <summary>Boats hitting it are stopped and shoved away.</summary>
    public bool pushPawnsOnCollision = true;
}
