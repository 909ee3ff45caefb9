using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The physics layers of the track and the masks the boats probe with.</summary>
public static class WorldLayers
{
    /// <summary>Water surfaces and waves: boats float on them.</summary>
    public const int Water = 4;

    /// <summary>Ramps, walls, rocks and obstacles.</summary>
    public const int Ground = Layers.Default;

    public const int WaterMask = 1 << Water;
    public const int GroundMask = (1 << Water) | (1 << Ground);
    public const int SolidMask = (1 << Water) | (1 << Ground);
}
