using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// Scenery pieces laid beside the track: banks on both sides and details (trees, rocks, huts, piers)
/// that rise out of the ground as the camera approaches. One set per theme, with or without high walls.
/// </summary>
public static class Scenery
{
    public const float Length = 56f;
    private const float BankX = PieceKit.HalfWidth + 0.6f;

    /// <summary>A scenery piece for <paramref name="theme"/>; high walls put cliffs right beside the lane.</summary>
    public static TrackPiece Create(LevelTheme theme, bool highWalls)
    {
        // Scenery is only ever seen: its meshes build when first read, so a run without a window
        // builds none; a window needs them all soon, so they build on all cores now.
        var meshes = new List<Mesh>(7);
        Mesh Deferred(string name, Func<Mesh> make)
        {
            var mesh = Mesh.Deferred(name, make);
            meshes.Add(mesh);
            return mesh;
        }

        var root = GameObject.CreateTemplate($"{theme.Name} {(highWalls ? "Cliffs" : "Banks")}");
        var piece = root.AddComponent<TrackPiece>();
        piece.usageType = TrackPiece.UsageType.Environment;
        piece.isWater = false;
        piece.endPoint = PieceKit.Marker(root, "EndPoint", new Vector3(0f, 0f, Length));
        PieceKit.Static(root, "Banks", highWalls ? Deferred("Cliffs", () => Cliffs(theme)) : Deferred("Banks", () => Banks(theme)), Vector3.Zero);

        var segment = root.AddComponent<TrackSegment>();
        segment.startPoint = PieceKit.Marker(root, "StartPoint", Vector3.Zero);
        segment.endPoint = piece.endPoint;
        // The holder rises along its parent's z, so the parent turns z upward and the details turn back.
        var frame = new GameObject("DetailFrame", root.Transform);
        frame.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        var holder = new GameObject("Details", frame.Transform);
        segment.detailHolder = holder.Transform;
        var upright = new GameObject("Upright", holder.Transform);
        upright.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);

        var ground = highWalls ? 9.5f : 2.6f;
        var spawner = upright.AddComponent<SpawnRandomObjects>();
        for (var v = 0; v < 3; v++)
        {
            var variant = new GameObject($"Variant{v}", upright.Transform);
            var seed = v;
            PieceKit.Static(variant, "Left", Deferred("Details", () => Details(theme, seed, -1f, ground, highWalls)), Vector3.Zero);
            PieceKit.Static(variant, "Right", Deferred("Details", () => Details(theme, seed + 3, 1f, ground, highWalls)), Vector3.Zero);
            spawner.prefabList.Add(variant);
        }
        if (!Application.IsHeadless) _ = Task.Run(() => Parallel.ForEach(meshes, static m => m.Build()));
        return piece;
    }

    private static Mesh Banks(LevelTheme theme)
    {
        var b = new MeshBuilder();
        for (var s = -1; s <= 1; s += 2)
        {
            // A sandy slope from the water up to the grass, then grass running out to the horizon.
            var inner = new Vector3(s * BankX, 1.2f, 0f);
            var outer = new Vector3(s * (BankX + 3f), 2.6f, 0f);
            var len = new Vector3(0f, 0f, Length);
            var up = new Vector3(-s * 0.4f, 1f, 0f);
            if (s < 0) b.Quad(outer, outer + len, inner + len, inner, up, theme.Bank);
            else b.Quad(inner, inner + len, outer + len, outer, up, theme.Bank);
            b.Box(new Vector3(s * (BankX + 1.5f), 0.6f, Length / 2f), new Vector3(3.2f, 1.2f, Length), theme.Bank);
            b.Box(new Vector3(s * (BankX + 3f + 30f), 1.3f, Length / 2f), new Vector3(60f, 2.6f, Length), theme.Ground);
        }
        return b.Build("Banks");
    }

    private static Mesh Cliffs(LevelTheme theme)
    {
        var b = new MeshBuilder();
        for (var s = -1; s <= 1; s += 2)
        {
            for (var i = 0; i < 7; i++)
            {
                var h = 8.5f + (i * 37 % 5) * 0.6f;
                var w = 2.6f + (i * 13 % 3) * 0.5f;
                b.Box(new Vector3(s * (BankX + w / 2f), h / 2f, 4f + i * 8f), new Vector3(w, h, 8.2f), i % 2 == 0 ? theme.Rock : Shade(theme.Rock, 0.9f));
                // A band of lighter stone and a grass cap keep the walls from reading as one grey slab.
                b.Box(new Vector3(s * (BankX + w / 2f - 0.05f), h * 0.55f, 4f + i * 8f), new Vector3(w + 0.1f, 0.5f, 8.25f), Shade(theme.Rock, 1.18f));
                b.Box(new Vector3(s * (BankX + w / 2f), h + 0.15f, 4f + i * 8f), new Vector3(w + 0.2f, 0.3f, 8.2f), theme.Ground);
            }
            b.Box(new Vector3(s * (BankX + 3.5f + 30f), 4.75f, Length / 2f), new Vector3(60f, 9.5f, Length), theme.Ground);
            b.Box(new Vector3(s * (BankX + 3.5f), 9.6f, Length / 2f), new Vector3(4f, 0.4f, Length), theme.Ground);
        }
        return b.Build("Cliffs");
    }

    /// <summary>One side's details, varied by <paramref name="seed"/>: trees in clumps, rocks, and a hut or pier now and then.</summary>
    private static Mesh Details(LevelTheme theme, int seed, float side, float ground, bool highWalls)
    {
        var b = new MeshBuilder();
        var random = new Random(seed * 7919 + theme.Name.Length * 31 + (highWalls ? 5 : 0));
        var near = BankX + (highWalls ? 4.5f : 2.2f);
        for (var i = 0; i < 9; i++)
        {
            var x = side * (near + (float)random.NextDouble() * 14f);
            var z = (float)random.NextDouble() * Length;
            var scale = 0.8f + (float)random.NextDouble() * 0.6f;
            var at = new Vector3(x, ground, z);
            if (theme.Pines) Pine(b, at, scale, theme);
            else Palm(b, at, scale, theme, side);
        }
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(side * (near + (float)random.NextDouble() * 10f), ground, (float)random.NextDouble() * Length);
            Rock(b, at, 0.7f + (float)random.NextDouble() * 1.3f, theme);
        }
        if (seed % 3 == 0) Hut(b, new Vector3(side * (near + 2.5f), ground, 20f), theme);
        if (seed % 3 == 1 && !highWalls) Pier(b, side, 30f, theme);
        return b.Build("Details");
    }

    private static void Palm(MeshBuilder b, Vector3 at, float scale, LevelTheme theme, float side)
    {
        var lean = -side * 0.25f * scale;
        var top = at;
        for (var i = 0; i < 4; i++)
        {
            var p = at + new Vector3(lean * i * i * 0.25f, (0.8f + i * 1.3f) * scale, 0f);
            // The lowest bottom sits on the ground and the last top inside the crown; the leaning
            // pieces between show their ends.
            var caps = i == 0 ? MeshBuilder.Caps.Top : i == 3 ? MeshBuilder.Caps.Bottom : MeshBuilder.Caps.Both;
            b.Cylinder(p, (0.28f - i * 0.03f) * scale, 1.4f * scale, 6, Shade(theme.Trunk, 1f - i * 0.06f), caps);
            top = p + new Vector3(0f, 0.7f * scale, 0f);
        }
        for (var k = 0; k < 5; k++)
        {
            var angle = k * MathF.Tau / 5f;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var tip = top + dir * 2.4f * scale + new Vector3(0f, -0.9f * scale, 0f);
            var across = Vector3.Cross(Vector3.UnitY, dir) * 0.55f * scale;
            b.Triangle(top, tip + across, tip - across, Vector3.UnitY, Shade(theme.Foliage, 0.9f + k * 0.04f));
            b.Triangle(top, tip - across, tip + across, -Vector3.UnitY, Shade(theme.Foliage, 0.8f));
        }
        b.Sphere(top, 0.35f * scale, 6, 4, Shade(theme.Trunk, 0.8f));
    }

    private static void Pine(MeshBuilder b, Vector3 at, float scale, LevelTheme theme)
    {
        // The trunk stands on the ground with its top inside the lowest cone, whose own base just clears the ground.
        b.Cylinder(at + new Vector3(0f, 0.6f * scale, 0f), 0.25f * scale, 1.2f * scale, 6, theme.Trunk, MeshBuilder.Caps.None);
        for (var i = 0; i < 3; i++)
        {
            var r = (1.9f - i * 0.5f) * scale;
            b.Cone(at + new Vector3(0f, (1.1f + i * 1.2f) * scale, 0f), r, 2f * scale, 7, Shade(theme.Foliage, 1f + i * 0.08f), i == 0 ? MeshBuilder.Caps.None : MeshBuilder.Caps.Both);
        }
    }

    private static void Rock(MeshBuilder b, Vector3 at, float size, LevelTheme theme) =>
        b.Sphere(at + new Vector3(0f, size * 0.3f, 0f), size, 5, 3, Shade(theme.Rock, 0.95f));

    private static void Hut(MeshBuilder b, Vector3 at, LevelTheme theme)
    {
        b.Box(at + new Vector3(0f, 1.2f, 0f), new Vector3(3f, 2.4f, 3f), Color.Hex("#F3E2C2"));
        b.Box(at + new Vector3(0f, 0.8f, -1.52f), new Vector3(0.9f, 1.6f, 0.05f), Shade(theme.Trunk, 0.8f));
        b.Cone(at + new Vector3(0f, 2.4f, 0f), 2.6f, 1.8f, 4, theme.Accent);
    }

    private static void Pier(MeshBuilder b, float side, float z, LevelTheme theme)
    {
        var wood = Shade(theme.Trunk, 1.2f);
        for (var i = 0; i < 5; i++)
        {
            var x = side * (BankX + 2.5f - i * 0.0f) + side * i * 0.9f;
            b.Box(new Vector3(x, 2.75f, z), new Vector3(0.8f, 0.15f, 2.4f), i % 2 == 0 ? wood : Shade(wood, 0.85f));
        }
        b.Cylinder(new Vector3(side * (BankX + 2.4f), 1.6f, z - 1f), 0.15f, 2.6f, 6, theme.Trunk);
        b.Cylinder(new Vector3(side * (BankX + 2.4f), 1.6f, z + 1f), 0.15f, 2.6f, 6, theme.Trunk);
    }

    public static Color Shade(Color c, float k) => new(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);
}
