using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Low-poly puffs of cloud: a few shapes that every cloud copy picks from.</summary>
public static class CloudTemplates
{
    [ProcessCache] private static Mesh[]? _meshes;

    /// <summary>The cloud shapes, built once: flattened clusters of faceted balls with a shaded belly.</summary>
    public static Mesh[] Meshes => _meshes ??= [Puff("CloudA", 3, 11), Puff("CloudB", 4, 23), Puff("CloudC", 5, 37), Puff("CloudD", 6, 41)];

    /// <summary>A cloud template in <paramref name="tint"/> for a level's cloud list.</summary>
    public static Cloud Create(string name, Color tint)
    {
        var root = GameObject.CreateTemplate(name);
        var filter = root.AddComponent<MeshFilter>();
        filter.SharedMesh = Meshes[0];
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderKind.Unlit, name) { Color = tint };
        var cloud = root.AddComponent<Cloud>();
        cloud.filter = filter;
        cloud.randomMeshes = Meshes;
        return cloud;
    }

    private static Mesh Puff(string name, int balls, int seed)
    {
        var random = new Random(seed);
        var builder = new MeshBuilder();
        var width = 5f + balls * 2.2f;
        for (var i = 0; i < balls; i++)
        {
            var along = balls == 1 ? 0f : (i / (balls - 1f) - 0.5f) * width;
            // Bigger balls in the middle give the classic heaped outline.
            var middle = 1f - MathF.Abs(along) / (width * 0.6f);
            var radius = 2.2f + 2.4f * middle + (float)random.NextDouble() * 0.8f;
            var center = new Vector3(along, radius * 0.35f, ((float)random.NextDouble() - 0.5f) * 2f);
            builder.WithTransform(MeshBuilder.Pose(center, Quaternion.Identity, new Vector3(1f, 0.72f, 0.8f)));
            // Far, pale and fogged: coarse balls look the same and cost the software renderer half as much.
            builder.Sphere(Vector3.Zero, radius, 7, 4, Color.White);
        }
        // A flat, slightly darker base so the cloud sits on the sky instead of floating as balls.
        builder.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(width * 0.55f, 1f, 2.6f)));
        builder.Sphere(Vector3.Zero, 1f, 8, 3, new Color(0.86f, 0.9f, 0.97f));
        return builder.Build(name);
    }
}
