using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>How each level restyles the obstacles on its pieces: keep, swap the mesh, or swap in another obstacle.</summary>
public static class ObstacleStyles
{
    /// <summary>
    /// Separate from the ordinary templates of the same kinds because StandIn turns autoSetGraphics
    /// off; sharing those would switch off their restyling too.
    /// </summary>
    private static readonly Lazy<Obstacle> SmallTriangleStandIn = new(() => StandIn(Obstacle.Type.SmallTriangleBouy, "SmallTriangleBouyStandIn"));
    private static readonly Lazy<Obstacle> SmallRoundStandIn = new(() => StandIn(Obstacle.Type.SmallRoundBouy, "SmallRoundBouyStandIn"));
    private static readonly Lazy<Obstacle> NetStandIn = new(() => StandIn(Obstacle.Type.Net, "NetStandIn"));

    /// <summary>Ready-made obstacles a level may put in place of another kind; they are never restyled themselves.</summary>
    public static Obstacle SmallTriangleBouy => SmallTriangleStandIn.Value;
    public static Obstacle SmallRoundBouy => SmallRoundStandIn.Value;
    public static Obstacle Net => NetStandIn.Value;

    /// <summary>Gives <paramref name="level"/> its obstacle list and material, chosen by its name; returns the level.</summary>
    public static LevelData Apply(LevelData level)
    {
        // With all six slots filled in first, a case below names only what it changes and no slot
        // is left null.
        var o = new LevelData.ObstacleDataList
        {
            barrel = Keep(), pole = Keep(), net = Keep(), bigBouy = Keep(), smallBouy1 = Keep(), smallBouy2 = Keep(),
        };
        // The match is exact and case-sensitive. Any other name, null included, takes the default
        // branch, so renaming a level can change its obstacles without an error.
        switch (level.name)
        {
            case "Lagoon":
                o.smallBouy2 = Mesh(ObstacleMeshes.LifeRing);
                break;
            // Both spellings select the same style.
            case "Pine Lake":
            case "PineLake":
                o.barrel = Mesh(ObstacleMeshes.WoodenCask);
                o.pole = Mesh(ObstacleMeshes.MooringPost);
                break;
            case "Canyon":
                o.bigBouy = Prefab(SmallTriangleBouy);
                o.barrel = Mesh(ObstacleMeshes.WoodenCask);
                break;
            case "Glacier":
                o.bigBouy = Mesh(ObstacleMeshes.ChannelMarker);
                o.barrel = Prefab(SmallRoundBouy);
                break;
            case "Reef":
                o.bigBouy = Prefab(SmallRoundBouy);
                o.pole = Mesh(ObstacleMeshes.MooringPost);
                break;
            // Unlisted levels don't stay plain: they get the life ring and the channel marker.
            default:
                o.smallBouy2 = Mesh(ObstacleMeshes.LifeRing);
                o.bigBouy = Mesh(ObstacleMeshes.ChannelMarker);
                break;
        }
        level.obstacles = o;
        // Only a missing material is created, so one set beforehand survives. The obstacle list
        // above is replaced on every call.
        level.obstacleMaterial ??= new Material(ShaderKind.World, level.name + " obstacles");
        return level;
    }

    /// <summary>
    /// The three helpers below pair a replaceType with the one field it needs; Keep needs none.
    /// </summary>
    private static LevelData.ObstacleData Keep() => new() { replaceType = LevelData.ObstacleData.ReplaceType.KeepOriginal };

    private static LevelData.ObstacleData Mesh(Mesh mesh) => new() { replaceType = LevelData.ObstacleData.ReplaceType.Mesh, mesh = mesh };

    private static LevelData.ObstacleData Prefab(Obstacle prefab) => new() { replaceType = LevelData.ObstacleData.ReplaceType.Prefab, prefab = prefab };

    /// <summary>
    /// Builds a full obstacle of the kind, with its own collider, body rules and bobbing, so a
    /// replaced obstacle also behaves like the new kind.
    /// </summary>
    private static Obstacle StandIn(Obstacle.Type type, string name) => ObstacleTemplates.CreateTemplate(type, name, autoSetGraphics: false);
}
