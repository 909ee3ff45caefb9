/*
 * Makes one shared cloud template the first time Prefab is read, carrying three ready meshes to
 * choose from. The meshes come from fixed seeds, so the shapes do not change from run to run.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Puffy low-poly cloud templates; each copy wears one of three shapes.</summary>
public static class Clouds
{
    private static readonly Lazy<Cloud> Template = new(Create);

    public static Cloud Prefab => Template.Value;

    private static Cloud Create()
    {
        var root = GameObject.CreateTemplate("Cloud");
        var filter = root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = PieceKit.Unlit;
        var cloud = root.AddComponent<Cloud>();
        cloud.filter = filter;
        cloud.randomMeshes = [Shape(1, 4), Shape(2, 5), Shape(3, 3)];
        filter.SharedMesh = cloud.randomMeshes[0];
        return cloud;
    }

    private static Mesh Shape(int seed, int puffs)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        var white = new Color(1f, 1f, 1f, 1f);
        var shade = new Color(0.9f, 0.94f, 1f, 1f);
        for (var i = 0; i < puffs; i++)
        {
            // Puffs sit 4.2 apart and centred on x = 0: four of them land at -6.3, -2.1, 2.1 and
            // 6.3. The radius is at least 3, so neighbours overlap and leave no gap.
            var x = (i - (puffs - 1) / 2f) * 4.2f;
            var r = 3f + (float)random.NextDouble() * 2.5f;
            // Far, pale and fogged: coarse puffs look the same and cost the software renderer half as much.
            b.Sphere(new Vector3(x, r * 0.4f, (float)random.NextDouble() * 2f), r, 7, 4, i % 2 == 0 ? white : shade);
        }
        // A flat slab, 12.6 long for three puffs, joins them along the underside.
        b.Box(new Vector3(0f, 0.6f, 0.8f), new Vector3(puffs * 4.2f, 1.2f, 5f), shade);
        return b.Build($"Cloud {seed}");
    }
}
