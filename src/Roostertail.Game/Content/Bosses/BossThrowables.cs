using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>What the bosses throw: each boss has missiles of its own, so a duel reads at a glance.</summary>
public static class BossThrowables
{
    private static readonly Lazy<ThrowableObstacle> CaskTemplate = new(() => ObstacleTemplates.CreateThrowable(Obstacle.Type.Barrel, "Cask", ObstacleMeshes.WoodenCask));
    private static readonly Lazy<ThrowableObstacle> InkBlobTemplate = new(() => ObstacleTemplates.CreateThrowable(Obstacle.Type.SmallRoundBouy, "Ink Blob", InkBlobMesh()));
    private static readonly Lazy<ThrowableObstacle> BuoyTemplate = new(() => ObstacleTemplates.CreateThrowable(Obstacle.Type.SmallRoundBouy, "Buoy"));
    private static readonly Lazy<ThrowableObstacle> MarkerTemplate = new(() => ObstacleTemplates.CreateThrowable(Obstacle.Type.SmallTriangleBouy, "Channel Marker"));
    private static readonly Lazy<ThrowableObstacle> LifeRingTemplate = new(() => ObstacleTemplates.CreateThrowable(Obstacle.Type.SmallRoundBouy, "Life Ring", ObstacleMeshes.LifeRing));

    /// <summary>The croc's wooden casks.</summary>
    public static ThrowableObstacle Cask => CaskTemplate.Value;

    /// <summary>The kraken's blobs of ink, round and bouncy.</summary>
    public static ThrowableObstacle InkBlob => InkBlobTemplate.Value;

    public static ThrowableObstacle Buoy => BuoyTemplate.Value;

    /// <summary>The lightkeeper's channel markers.</summary>
    public static ThrowableObstacle Marker => MarkerTemplate.Value;

    public static ThrowableObstacle LifeRing => LifeRingTemplate.Value;

    /// <summary>The war junk's powder kegs: the plain red barrel.</summary>
    public static ThrowableObstacle Keg => ObstacleTemplates.ThrowableBarrel;

    private static Mesh InkBlobMesh()
    {
        var ink = Color.Hex("#4A1F8C");
        var sheen = Color.Hex("#9B6CF0");
        return new MeshBuilder()
            .Sphere(new Vector3(0f, 0.42f, 0f), 0.42f, 12, 8, ink)
            .Sphere(new Vector3(-0.14f, 0.6f, 0.2f), 0.12f, 8, 5, sheen)
            .Sphere(new Vector3(0.28f, 0.16f, 0.12f), 0.16f, 8, 5, ink)
            .Build("Ink Blob");
    }
}
