/*
 * Builds the race leader's two marker templates, crown and token, in code and puts them in the
 * resource registry. Each is made once, on first access, through a Lazy that passes a mesh to
 * Marker, which wraps it in a game object with a material, a spin and sounds. FillResources reads
 * both, so it triggers the building, and every registry it fills refers to the same two templates.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The markers that float above the race leader: a golden crown, and a boss token in boss races.</summary>
public static class RewardMarkers
{
    private static readonly Color Gold = Color.Hex("#FFC93C");
    private static readonly Color DeepGold = Color.Hex("#E89B14");
    private static readonly Color Ruby = Color.Hex("#FF3B5C");
    private static readonly Color Sapphire = Color.Hex("#3FA7FF");
    private static readonly Color TokenFace = Color.Hex("#8E5CFF");

    private static readonly Lazy<RewardObject> Crown = new(() => Marker("CrownPawnReward", CrownMesh()));
    private static readonly Lazy<RewardObject> Token = new(() => Marker("TokenPawnReward", TokenMesh()));

    public static RewardObject CrownPawnReward => Crown.Value;
    public static RewardObject TokenPawnReward => Token.Value;

    /// <summary>Fills the registry's marker slots.</summary>
    public static void FillResources(ResourceManager resources)
    {
        resources.prefabs.crownPawnReward = CrownPawnReward;
        resources.prefabs.tokenPawnReward = TokenPawnReward;
    }

    private static RewardObject Marker(string name, Mesh mesh)
    {
        var root = GameObject.CreateTemplate(name);
        // The mesh and spinner sit on a child, so the spin (90 degrees a second, a full turn in 4
        // seconds) leaves the root's own transform alone.
        var model = new GameObject("Model", root.Transform);
        model.AddComponent<MeshFilter>().SharedMesh = mesh;
        model.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Unlit, name);
        model.AddComponent<Spinner>().degreesPerSecond = 90f;
        var marker = root.AddComponent<RewardObject>();
        marker.getSound = SynthSounds.LeadGained;
        marker.loseSound = SynthSounds.LeadLost;
        return marker;
    }

    private static Mesh CrownMesh()
    {
        var b = new MeshBuilder();
        b.Frustum(new Vector3(0f, 0.12f, 0f), 0.42f, 0.46f, 0.24f, 10, DeepGold);
        const int points = 5;
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            var at = new Vector3(MathF.Sin(a) * 0.4f, 0.24f, MathF.Cos(a) * 0.4f);
            b.Cone(at, 0.12f, 0.32f, 5, Gold);
            b.Sphere(at + new Vector3(0f, 0.36f, 0f), 0.055f, 6, 4, Gold);
            // The added PI / points is half a step, 36 degrees, which sets each jewel between two
            // points of the crown.
            b.Sphere(new Vector3(MathF.Sin(a + MathF.PI / points) * 0.455f, 0.12f, MathF.Cos(a + MathF.PI / points) * 0.455f), 0.06f, 6, 4, i % 2 == 0 ? Ruby : Sapphire);
        }
        return b.Build("Crown");
    }

    private static Mesh TokenMesh()
    {
        var b = new MeshBuilder();
        b.WithTransform(MeshBuilder.Pose(new Vector3(0f, 0.4f, 0f), Rotation.Euler(90f, 0f, 0f)));
        b.Cylinder(Vector3.Zero, 0.4f, 0.08f, 16, DeepGold);
        // The face is thicker than the rim (0.1 against 0.08), so it stands 0.01 proud on both
        // sides instead of being buried in it.
        b.Cylinder(Vector3.Zero, 0.32f, 0.1f, 16, TokenFace);
        b.ResetTransform();
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var tip = new Vector3(MathF.Sin(a) * 0.22f, 0.4f + MathF.Cos(a) * 0.22f, -0.06f);
            // Each star arm is two triangles sharing the centre-to-tip edge, listed so both wind
            // the same way. At z = -0.06 they clear the face, which ends at -0.05.
            b.Triangle(new Vector3(0f, 0.4f, -0.06f), tip, new Vector3(MathF.Sin(a + 0.6f) * 0.09f, 0.4f + MathF.Cos(a + 0.6f) * 0.09f, -0.06f), -Vector3.UnitZ, Gold);
            b.Triangle(new Vector3(0f, 0.4f, -0.06f), new Vector3(MathF.Sin(a - 0.6f) * 0.09f, 0.4f + MathF.Cos(a - 0.6f) * 0.09f, -0.06f), tip, -Vector3.UnitZ, Gold);
        }
        return b.Build("Token");
    }
}
