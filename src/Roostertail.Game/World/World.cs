using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The track generator of the scene; registered as <see cref="The.world"/>.</summary>
public class World : Component
{
    protected override void Awake() => The.world = this;

    public LevelData? currentlevel;
    public List<TrackPiece> waterPieces = [];
    public float finishPosition = float.PositiveInfinity;
    public ColorGradient? particleGradient;
}
