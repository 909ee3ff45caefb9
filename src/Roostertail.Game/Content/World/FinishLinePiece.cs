/*
 * Assembles the finish piece: gate and chequered line meshes at GateZ, an object with the
 * FinishLine component at the same spot, and three mystery boxes ahead of it. Gate and Line only
 * generate geometry around their own z = 0, and Create does the placing, so changing GateZ moves
 * gate, line and FinishLine object together. The boxes follow BoxZ instead, which has to stay
 * below GateZ.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>The finish piece: a tall chequered gate across the lane, flags, and mystery-box spots on the run-up to it.</summary>
public static class FinishLinePiece
{
    public const float GateZ = 14f;

    public static TrackPiece Create()
    {
        var piece = PieceKit.NewPiece("WaterPiece_Finishline", TrackPiece.pieceType.Finishline, 0);
        var root = piece.GameObject;
        PieceKit.Static(root, "Gate", Gate(), new Vector3(0f, 0f, GateZ));
        PieceKit.Static(root, "Line", Line(), new Vector3(0f, 0.1f, GateZ), PieceKit.Unlit);
        var line = new GameObject("FinishLine", root.Transform);
        line.Transform.LocalPosition = new Vector3(0f, 0f, GateZ);
        var finish = line.AddComponent<FinishLine>();
        finish.passEffects = new GameObject("PassEffects", line.Transform);
        // The spawn point is the FinishLine object's own transform, so it also follows GateZ.
        piece.finishSpawnPoint = line.Transform;
        // Before the line, where a racer still meets them: a box past it could never be taken.
        piece.mysteryBoxes =
        [
            Pickups.Place(Pickups.MysteryBoxPrefab, root, new Vector3(-Lane, 0.2f, BoxZ)),
            Pickups.Place(Pickups.MysteryBoxPrefab, root, new Vector3(0f, 0.2f, BoxZ - 2f)),
            Pickups.Place(Pickups.MysteryBoxPrefab, root, new Vector3(Lane, 0.2f, BoxZ)),
        ];
        return piece;
    }

    private const float Lane = 3.5f;
    /// <summary>
    /// Half of GateZ = 14. The middle box is placed 2 lower still, at z = 5, so the three form a
    /// shallow V.
    /// </summary>
    private const float BoxZ = 7f;

    private static Mesh Gate()
    {
        var b = new MeshBuilder();
        var pillar = Color.Hex("#FFFFFF");
        var stripe = Color.Hex("#FF3B5C");
        for (var s = -1; s <= 1; s += 2)
        {
            // The sign s mirrors one side onto the other. Six blocks of height 1.2, centred at
            // 0.6, 1.8 and so on up to 6.6, stack without gaps from 0 to 7.2, and the ball above
            // sinks slightly into the top one.
            var x = s * (PieceKit.HalfWidth - 0.3f);
            for (var i = 0; i < 6; i++) b.Box(new Vector3(x, 0.6f + i * 1.2f, 0f), new Vector3(0.8f, 1.2f, 0.8f), i % 2 == 0 ? pillar : stripe);
            b.Sphere(new Vector3(x, 7.6f, 0f), 0.55f, 8, 6, Color.Hex("#FFD23F"));
            b.Cylinder(new Vector3(x, 8.6f, 0f), 0.06f, 1.6f, 5, pillar);
            // The flag points inward, towards x = 0. It is added twice, with opposite corner order
            // and normals, so that it shows from both sides.
            b.Triangle(new Vector3(x, 9.4f, 0f), new Vector3(x, 8.7f, 0f), new Vector3(x - s * 1.2f, 9.05f, 0f), -Vector3.UnitZ, Color.Hex("#3DDC84"));
            b.Triangle(new Vector3(x, 9.4f, 0f), new Vector3(x - s * 1.2f, 9.05f, 0f), new Vector3(x, 8.7f, 0f), Vector3.UnitZ, Color.Hex("#3DDC84"));
        }
        // The banner: two rows of black and white squares.
        const int squares = 14;
        // The pillars are 0.8 wide and centred at HalfWidth - 0.3, which puts their inner faces at
        // HalfWidth - 0.7: the banner fits exactly between them.
        var width = (PieceKit.HalfWidth - 0.7f) * 2f;
        var size = width / squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var dark = (i + row) % 2 == 0;
                b.Box(new Vector3(-width / 2f + size * (i + 0.5f), 6.4f + row * size, 0f), new Vector3(size, size, 0.3f),
                    dark ? Color.Hex("#1E1E24") : Color.Hex("#FAFAFA"));
            }
        }
        b.Box(new Vector3(0f, 6.4f + size * 2f + 0.15f, 0f), new Vector3(width + 0.4f, 0.3f, 0.4f), stripe);
        b.Box(new Vector3(0f, 6.4f - size * 0.5f - 0.15f, 0f), new Vector3(width + 0.4f, 0.3f, 0.4f), stripe);
        return b.Build("Finish gate");
    }

    private static Mesh Line()
    {
        var b = new MeshBuilder();
        const int squares = 14;
        var width = PieceKit.HalfWidth * 2f;
        var size = width / squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < squares; i++)
            {
                var dark = (i + row) % 2 == 0;
                // The two rows are centred at -size / 2 and +size / 2, so the line straddles GateZ
                // once placed.
                b.Plane(new Vector3(-width / 2f + size * (i + 0.5f), 0f, (row - 0.5f) * size), new Vector2(size, size), dark ? Color.Hex("#1E1E24") : Color.Hex("#FAFAFA"));
            }
        }
        return b.Build("Finish line");
    }
}
