using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Building blocks of track piece templates: water, lane floats, walls, colliders and static meshes.</summary>
public static class PieceKit
{
    public const float Length = 28f;
    public const float HalfWidth = 7f;

    /// <summary>Every lit vertex-coloured mesh shares this material, so a whole stretch batches into one draw.</summary>
    public static readonly Material Lit = new(ShaderKind.World, "Lit");
    public static readonly Material Unlit = new(ShaderKind.Unlit, "Unlit");
    public static readonly Material Water = new(ShaderKind.Water, "Water");

    /// <summary>Vertices across the flat water's ends, where a neighbouring piece must meet them exactly.</summary>
    public const int FlatColumns = 4;

    private static readonly Mesh FlatWater = new MeshBuilder().SubdividedPlane(new Vector3(0f, 0f, Length / 2f), new Vector2(HalfWidth * 2f + 1f, Length), FlatColumns, 8, Color.White).Build("Track water");

    private static readonly Mesh LaneFloats = BuildLaneFloats();

    /// <summary>A water piece template with its end point, water surface and collider, side walls and lane floats.</summary>
    public static TrackPiece NewPiece(string name, TrackPiece.pieceType type, int buffersNeeded, Mesh? water = null)
    {
        var root = GameObject.CreateTemplate(name);
        var piece = root.AddComponent<TrackPiece>();
        piece.usageType = TrackPiece.UsageType.Track;
        piece.Type = type;
        piece.isWater = true;
        piece.buffersNeeded = buffersNeeded;
        piece.endPoint = Marker(root, "EndPoint", new Vector3(0f, 0f, Length));

        var surface = new GameObject("WaterSurface", root.Transform) { Layer = WorldLayers.Water };
        surface.AddComponent<MeshFilter>().SharedMesh = water ?? FlatWater;
        piece.rend = surface.AddComponent<MeshRenderer>();
        piece.rend.SharedMaterial = Water;
        piece.rend.IsStatic = water is null;

        var waterBox = new GameObject("WaterCollider", root.Transform) { Layer = WorldLayers.Water };
        var box = waterBox.AddComponent<BoxCollider>();
        box.Size = new Vector3(HalfWidth * 2f + 2f, 1f, Length);
        box.Center = new Vector3(0f, -0.5f, Length / 2f);
        waterBox.AddComponent<TrackPieceCollider>().owner = piece;

        Wall(root, -1f);
        Wall(root, 1f);
        Static(root, "LaneFloats", LaneFloats, Vector3.Zero);
        return piece;
    }

    public static Transform Marker(GameObject parent, string name, Vector3 localPosition)
    {
        var marker = new GameObject(name, parent.Transform);
        marker.Transform.LocalPosition = localPosition;
        return marker.Transform;
    }

    /// <summary>A static lit mesh under <paramref name="parent"/>.</summary>
    public static GameObject Static(GameObject parent, string name, Mesh mesh, Vector3 localPosition, Material? material = null)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material ?? Lit;
        renderer.IsStatic = true;
        return go;
    }

    /// <summary>A mesh that moves or changes, so it is kept out of static batches.</summary>
    public static GameObject Dynamic(GameObject parent, string name, Mesh mesh, Vector3 localPosition, Material? material = null)
    {
        var go = Static(parent, name, mesh, localPosition, material);
        go.GetComponent<MeshRenderer>()!.IsStatic = false;
        return go;
    }

    /// <summary>A solid block the player crashes into (tagged "trackTop"), with its mesh.</summary>
    public static GameObject Solid(GameObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 colliderSize, Vector3 colliderCenter)
    {
        var go = Static(parent, name, mesh, localPosition);
        go.Tag = "trackTop";
        go.Layer = WorldLayers.Ground;
        var box = go.AddComponent<BoxCollider>();
        box.Size = colliderSize;
        box.Center = colliderCenter;
        return go;
    }

    private static void Wall(GameObject root, float side)
    {
        var wall = new GameObject(side < 0f ? "WallLeft" : "WallRight", root.Transform) { Tag = "trackSide", Layer = WorldLayers.Ground };
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 6f, Length);
        box.Center = new Vector3(side * (HalfWidth + 0.5f), 2f, Length / 2f);
    }

    /// <summary>Red and white floats on a rope along both sides of the lane.</summary>
    private static Mesh BuildLaneFloats()
    {
        var b = new MeshBuilder();
        var red = Color.Hex("#FF4D4D");
        var white = Color.Hex("#FFFFFF");
        for (var s = -1; s <= 1; s += 2)
        {
            var x = s * (HalfWidth - 0.2f);
            b.Box(new Vector3(x, 0.12f, Length / 2f), new Vector3(0.06f, 0.06f, Length), Color.Hex("#F2E2B0"));
            for (var i = 0; i < 7; i++)
            {
                // A few pixels wide on screen: six facets around read as round, at half the triangles.
                b.Sphere(new Vector3(x, 0.15f, 2f + i * 4f), 0.28f, 6, 4, i % 2 == 0 ? red : white);
            }
        }
        return b.Build("Lane floats");
    }
}
