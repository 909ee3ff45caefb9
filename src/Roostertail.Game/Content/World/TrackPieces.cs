/*
 * Assembles each track piece template by starting from PieceKit.NewPiece, which supplies water,
 * walls and end point, and adding ramps, obstacles and pickups as children. The fields build their
 * templates when the class initialises, so first use of the class pays for them all and also
 * triggers the ramp and pickup templates they copy. Positions are local to the piece: x runs
 * across the lane with 0 in the middle, y is height above the water, and z runs from 0 at the
 * start to PieceKit.Length at the end. Some coin arcs run past that end on purpose and hang over
 * whatever piece follows.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// The track piece templates: the flat piece, the opening jump, the finish line and the random pieces
/// the levels draw from (jumps and obstacles with coins, gems and mystery-box spots).
/// </summary>
public static class TrackPieces
{
    /// <summary>
    /// Offset of the side lanes from the centre, half of PieceKit.HalfWidth.
    /// </summary>
    private const float Lane = 3.5f;
    /// <summary>
    /// Short name for the height that coin lines and gems need, since their positions are passed in
    /// full.
    /// </summary>
    private const float H = Pickups.CoinHeight;

    public static readonly TrackPiece Flat = PieceKit.NewPiece("WaterPiece_Flat", TrackPiece.pieceType.Jump, 0);
    public static readonly TrackPiece SimpleJump = CreateSimpleJump();
    public static readonly TrackPiece Finishline = FinishLinePiece.Create();

    public static readonly TrackPiece SmallRamp = CreateSmallRamp();
    public static readonly TrackPiece BigRamp = CreateBigRamp();
    public static readonly TrackPiece TwinRamps = CreateTwinRamps();
    public static readonly TrackPiece LongRamp = CreateLongRamp();
    public static readonly TrackPiece Wave = CreateWave("WaterPiece_Wave", 2.2f, 1);
    public static readonly TrackPiece BigWave = CreateWave("WaterPiece_BigWave", 3.4f, 2);
    public static readonly TrackPiece BuoySlalom = CreateBuoySlalom();
    public static readonly TrackPiece BarrelRows = CreateBarrelRows();
    public static readonly TrackPiece PoleGates = CreatePoleGates();
    public static readonly TrackPiece CoinLanes = CreateCoinLanes();
    public static readonly TrackPiece GemRocks = CreateGemRocks();
    public static readonly TrackPiece MysteryLagoon = CreateMysteryLagoon();
    public static readonly TrackPiece RockIsland = CreateRockIsland();

    /// <summary>Extra pieces that join the pool from the second pass through the levels on.</summary>
    public static readonly TrackPiece RampToGem = CreateRampToGem();
    /// <summary>
    /// Kept out of RandomPieces like the other extra pieces, so code that wants them in the draw
    /// has to add them itself.
    /// </summary>
    public static readonly TrackPiece WaveSlalom = CreateWaveSlalom();
    public static readonly TrackPiece BarrelRamp = CreateBarrelRamp();

    /// <summary>
    /// Makes a new array on each read, so a caller may reorder or change its own copy, but the
    /// pieces inside are the shared templates. A new piece needs both a field above and an entry
    /// here to be part of this set.
    /// </summary>
    public static TrackPiece[] RandomPieces =>
        [SmallRamp, BigRamp, TwinRamps, LongRamp, Wave, BigWave, BuoySlalom, BarrelRows, PoleGates, CoinLanes, GemRocks, MysteryLagoon, RockIsland];

    /// <summary>
    /// Adds only a spawner at a spot local to the piece; no ramp mesh or collider is put into the
    /// template here. Type and power are stored on the spawner for it to use. A ramp that must be
    /// part of the piece is copied in directly, as CreateLongRamp does.
    /// </summary>
    public static RampSpawner AddRampSpawner(TrackPiece piece, RampSpawner.Type type, Vector3 at, float power = 1f)
    {
        var go = new GameObject($"RampSpawner {type}", piece.Transform);
        go.Transform.LocalPosition = at;
        var spawner = go.AddComponent<RampSpawner>();
        spawner.type = type;
        spawner.power = power;
        return spawner;
    }

    private static TrackPiece CreateSimpleJump()
    {
        var piece = PieceKit.NewPiece("WaterPiece_SimpleJump", TrackPiece.pieceType.Jump, 0);
        AddRampSpawner(piece, RampSpawner.Type.Small, new Vector3(0f, 0f, 12f));
        // The last coin is at z 10, two units before the ramp spot, so the line leads the boat
        // straight onto it.
        Pickups.CoinLine(piece.GameObject, "RunUp", new Vector3(0f, H, 3f), new Vector3(0f, H, 10f), 4);
        return piece;
    }

    private static TrackPiece CreateSmallRamp()
    {
        var piece = PieceKit.NewPiece("WaterPiece_SmallRamp", TrackPiece.pieceType.Jump, 1);
        AddRampSpawner(piece, RampSpawner.Type.Small, new Vector3(0f, 0f, 8f));
        // The arc starts beyond the ramp spot and rises from y 3 to nearly 6 in the middle,
        // tracing a jump. Its last coin is at z 27, still inside the 28 long piece.
        Pickups.CoinArc(piece.GameObject, "Arc", new Vector3(0f, 3f, 14f), new Vector3(0f, 3f, 27f), 3f, 6);
        return piece;
    }

    private static TrackPiece CreateBigRamp()
    {
        var piece = PieceKit.NewPiece("WaterPiece_BigRamp", TrackPiece.pieceType.Jump, 2);
        AddRampSpawner(piece, RampSpawner.Type.Big, new Vector3(0f, 0f, 6f));
        // Seven coins put the fourth exactly at the peak, y 12 at z 25. The last one is at z 34,
        // six units into the next piece.
        Pickups.CoinArc(piece.GameObject, "Arc", new Vector3(0f, 6f, 16f), new Vector3(0f, 6f, 34f), 6f, 7);
        return piece;
    }

    private static TrackPiece CreateTwinRamps()
    {
        var piece = PieceKit.NewPiece("WaterPiece_TwinRamps", TrackPiece.pieceType.Jump, 1);
        AddRampSpawner(piece, RampSpawner.Type.Small, new Vector3(-Lane, 0f, 9f), 1.1f);
        AddRampSpawner(piece, RampSpawner.Type.Small, new Vector3(Lane, 0f, 9f), 1.1f);
        // Follows the centre line between the two ramp spots, rewarding a boat that stays on the
        // water, and ends just before the mystery box at z 25.
        Pickups.CoinLine(piece.GameObject, "Middle", new Vector3(0f, H, 4f), new Vector3(0f, H, 24f), 6);
        // Box height is 0.2 rather than H because the box mesh stands on its origin, while coins
        // are centred on theirs. The piece also keeps its boxes in this field, so a box that is
        // placed but not listed here cannot be reached through it.
        piece.mysteryBoxes = [Pickups.Place(Pickups.MysteryBoxPrefab, piece.GameObject, new Vector3(0f, 0.2f, 25f))];
        return piece;
    }

    /// <summary>A long gentle ramp built into the piece: a long run-up that throws the boat far rather than high.</summary>
    private static TrackPiece CreateLongRamp()
    {
        var piece = PieceKit.NewPiece("WaterPiece_LongRamp", TrackPiece.pieceType.Jump, 2);
        var ramp = GameObject.Instantiate(Props.BigRamp, piece.Transform);
        ramp.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        // Stretches the 8 by 4 by 8.6 ramp to 9.6 wide, 3.2 high and 18.9 long, which lowers the
        // slope from about 25 to about 10 degrees. It covers z 2 to 20.9.
        ramp.Transform.LocalScale = new Vector3(1.2f, 0.8f, 2.2f);
        // The coin line is matched by hand to the scaled slope. At z 4 the surface is about 0.34
        // high and the coin 1.2; at z 18 it is about 2.7 and the coin 3.6, so coins stay roughly
        // 0.9 above it. Changing the scale or position means working out these ends again.
        Pickups.CoinLine(piece.GameObject, "OnRamp", new Vector3(0f, 1.2f, 4f), new Vector3(0f, 3.6f, 18f), 5);
        Pickups.CoinArc(piece.GameObject, "Arc", new Vector3(0f, 5f, 24f), new Vector3(0f, 5f, 40f), 4f, 5);
        return piece;
    }

    /// <summary>
    /// Fixes the shared swell: rising from z 6, cresting at 18, down again at 24, with the coin arc
    /// starting at 20. Only height and buffers vary.
    /// </summary>
    private static TrackPiece CreateWave(string name, float height, int buffers) => WavePiece(name, buffers, height, 6f, 18f, 24f, 20f);

    /// <summary>A piece whose swell rises from flat as the player comes near, with coins over its crest.</summary>
    public static TrackPiece WavePiece(string name, int buffers, float height, float riseStart, float crest, float fallEnd, float arcStart)
    {
        // One call returns both the visible surface and the collider shape, so they come from the
        // same four numbers and stay in step.
        var (mesh, collider) = WaveShape.Build(height, riseStart, crest, fallEnd);
        // Handing over a mesh replaces the flat water and makes NewPiece mark the renderer as not
        // static, which a surface that changes needs.
        var piece = PieceKit.NewPiece(name, TrackPiece.pieceType.Jump, buffers, mesh);
        piece.raiseWave = true;
        var wave = new GameObject("WaveCollider", piece.Transform) { Layer = WorldLayers.Water };
        // Starts the collider squashed to zero height, matching a swell that has not risen yet.
        wave.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        var meshCollider = wave.AddComponent<MeshCollider>();
        meshCollider.SetMesh(collider.Vertices, collider.Indices);
        // Names the piece as owner, as NewPiece does for the flat water box, so contact with
        // either collider leads back to the same piece.
        wave.AddComponent<TrackPieceCollider>().owner = piece;
        piece.meshCollider = meshCollider;
        // Coins start 1.5 above the crest height and climb by the wave's height again. For height
        // 2.2 that is y 3.7 at both ends and 5.9 in the middle, at z 26.
        Pickups.CoinArc(piece.GameObject, "Arc", new Vector3(0f, height + 1.5f, arcStart), new Vector3(0f, height + 1.5f, arcStart + 12f), height, 5);
        return piece;
    }

    private static TrackPiece CreateBuoySlalom()
    {
        var piece = PieceKit.NewPiece("WaterPiece_BuoySlalom", TrackPiece.pieceType.Obstacle, 1);
        for (var i = 0; i < 4; i++)
        {
            // Alternates sides, giving buoys at x -2.2, 2.2, -2.2 and 2.2 at z 4, 10.5, 17 and
            // 23.5.
            var x = (i % 2 == 0 ? -1f : 1f) * 2.2f;
            Props.PlaceObstacle(piece.GameObject, $"Buoy{i}", Props.BuoyMesh, new Vector3(x, 0f, 4f + i * 6.5f), 0.75f, 2.2f);
        }
        Pickups.CoinWeave(piece.GameObject, "Weave", 2f, 26f, 3.8f, 10);
        return piece;
    }

    /// <summary>
    /// Rows of barrels 11 units apart, each with its gap somewhere else. A boat shoved back off a row
    /// slides at most a couple of units before its drive wins, and between two rows lie more than
    /// seven units of open water behind its stern, so a bounce never reaches the row before.
    /// </summary>
    private static TrackPiece CreateBarrelRows()
    {
        const float firstRow = 3f;
        const float rowSpacing = 11f;
        var piece = PieceKit.NewPiece("WaterPiece_BarrelRows", TrackPiece.pieceType.Obstacle, 1);
        var row = 0;
        foreach (var gap in new[] { -Lane, Lane, 0f })
        {
            var z = firstRow + row * rowSpacing;
            // Nine places from -6 to 6. The step of 1.5 is exact in floating point, so the last
            // place at 6 is not lost to rounding.
            for (var x = -6f; x <= 6f; x += 1.5f)
            {
                // Leaves out the three places nearest the gap. For the gap at -3.5 those are -4.5,
                // -3 and -1.5, while -6 is 2.5 away and stays. Every row keeps six barrels, with
                // an opening six units wide between barrel centres.
                if (MathF.Abs(x - gap) < 2.2f) continue;
                Props.PlaceObstacle(piece.GameObject, $"Barrel{row}_{x}", Props.BarrelMesh, new Vector3(x, 0f, z), 0.6f, 1.4f);
            }
            // Three coins at 3 before the row, 0.5 before it and 2 past it, marking the way
            // through.
            Pickups.CoinLine(piece.GameObject, $"Gap{row}", new Vector3(gap, H, z - 3f), new Vector3(gap, H, z + 2f), 3);
            row++;
        }
        return piece;
    }

    private static TrackPiece CreatePoleGates()
    {
        var piece = PieceKit.NewPiece("WaterPiece_PoleGates", TrackPiece.pieceType.Obstacle, 1);
        for (var i = 0; i < 3; i++)
        {
            // The gates step from right to left: centres 3.5, 0 and -3.5 at z 6, 14 and 22. Each
            // has its poles 2 to either side, and one coin a unit before it and one a unit after.
            var centre = (i - 1) * -Lane;
            Props.PlaceObstacle(piece.GameObject, $"PoleL{i}", Props.PoleMesh, new Vector3(centre - 2f, 0f, 6f + i * 8f), 0.25f, 3.6f);
            Props.PlaceObstacle(piece.GameObject, $"PoleR{i}", Props.PoleMesh, new Vector3(centre + 2f, 0f, 6f + i * 8f), 0.25f, 3.6f);
            Pickups.CoinLine(piece.GameObject, $"Gate{i}", new Vector3(centre, H, 5f + i * 8f), new Vector3(centre, H, 7f + i * 8f), 2);
        }
        return piece;
    }

    /// <summary>Coins in one of three arrangements, drawn per copy, around a single buoy.</summary>
    private static TrackPiece CreateCoinLanes()
    {
        var piece = PieceKit.NewPiece("WaterPiece_CoinLanes", TrackPiece.pieceType.Obstacle, 0);
        var root = piece.GameObject;
        // The arrangements are children of this object and also entries in its list, since the
        // component chooses among objects that already exist in the copy. The buoy hangs from the
        // piece root instead, so it is there whichever arrangement is drawn.
        var spawner = new GameObject("Arrangements", root.Transform).AddComponent<SpawnRandomObjects>();
        spawner.prefabList.Add(Pickups.CoinLine(spawner.GameObject, "Left", new Vector3(-Lane, H, 2f), new Vector3(-Lane, H, 26f), 9));
        spawner.prefabList.Add(Pickups.CoinLine(spawner.GameObject, "Right", new Vector3(Lane, H, 2f), new Vector3(Lane, H, 26f), 9));
        spawner.prefabList.Add(Pickups.CoinWeave(spawner.GameObject, "Weave", 2f, 26f, Lane, 11));
        Props.PlaceObstacle(root, "Buoy", Props.BuoyMesh, new Vector3(0f, 0f, 14f), 0.75f, 2.2f);
        return piece;
    }

    private static TrackPiece CreateGemRocks()
    {
        var piece = PieceKit.NewPiece("WaterPiece_GemRocks", TrackPiece.pieceType.Obstacle, 1);
        // Built once and shared by both rocks, since RockMesh makes a new mesh on each call.
        var rock = RockMesh(1.8f, 3);
        // The colliders are 2.6 wide around x -3 and 3, so they leave 3.4 units open between them.
        // The gem sits in the middle of that opening.
        PieceKit.Solid(piece.GameObject, "RockLeft", rock, new Vector3(-3f, 0f, 14f), new Vector3(2.6f, 3f, 2.6f), new Vector3(0f, 1f, 0f));
        PieceKit.Solid(piece.GameObject, "RockRight", rock, new Vector3(3f, 0f, 14f), new Vector3(2.6f, 3f, 2.6f), new Vector3(0f, 1f, 0f));
        Pickups.Place(Pickups.GemPrefab, piece.GameObject, new Vector3(0f, H, 14f));
        Pickups.CoinLine(piece.GameObject, "Lead", new Vector3(0f, H, 3f), new Vector3(0f, H, 10f), 4);
        return piece;
    }

    private static TrackPiece CreateMysteryLagoon()
    {
        var piece = PieceKit.NewPiece("WaterPiece_MysteryLagoon", TrackPiece.pieceType.Obstacle, 0);
        var root = piece.GameObject;
        // Which rows appear is left to this component, so the boxes and the gas can are placed on
        // the piece root, outside its choice.
        var rows = new GameObject("Rows", root.Transform).AddComponent<SpawnRandomObjectsButOne>();
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * Lane;
            rows.prefabList.Add(Pickups.CoinLine(rows.GameObject, $"Row{i}", new Vector3(x, H, 3f), new Vector3(x, H, 24f), 7));
        }
        piece.mysteryBoxes =
        [
            Pickups.Place(Pickups.MysteryBoxPrefab, root, new Vector3(-Lane, 0.2f, 20f)),
            Pickups.Place(Pickups.MysteryBoxPrefab, root, new Vector3(Lane, 0.2f, 20f)),
        ];
        Pickups.Place(Pickups.FuelPrefab, root, new Vector3(0f, 0.2f, 26f));
        return piece;
    }

    private static TrackPiece CreateRockIsland()
    {
        var piece = PieceKit.NewPiece("WaterPiece_RockIsland", TrackPiece.pieceType.Obstacle, 1);
        var island = new MeshBuilder()
            .Sphere(new Vector3(0f, 0f, 0f), 2.4f, 7, 4, Color.Hex("#9A8F86"))
            .Sphere(new Vector3(0.6f, 1.2f, 1f), 1.4f, 6, 4, Color.Hex("#B0A59B"))
            .Cylinder(new Vector3(0f, 2.6f, 0f), 0.18f, 2.4f, 6, Color.Hex("#8A5A33"))
            .Cone(new Vector3(0f, 3.8f, 0f), 1.6f, 1.8f, 6, Color.Hex("#3FAE4A"))
            .Build("Rock island");
        // The box covers the rock only, up to y 2.8; the treetop above it has no collider. It
        // reaches x 2.2 on each side, and the coin lines at 4.8 run about midway between the
        // island and the walls at 7.
        PieceKit.Solid(piece.GameObject, "Island", island, new Vector3(0f, 0f, 14f), new Vector3(4.4f, 4f, 4.4f), new Vector3(0f, 0.8f, 0f));
        Pickups.CoinLine(piece.GameObject, "Left", new Vector3(-4.8f, H, 6f), new Vector3(-4.8f, H, 22f), 6);
        Pickups.CoinLine(piece.GameObject, "Right", new Vector3(4.8f, H, 6f), new Vector3(4.8f, H, 22f), 6);
        return piece;
    }

    private static TrackPiece CreateRampToGem()
    {
        var piece = PieceKit.NewPiece("WaterPiece_RampToGem", TrackPiece.pieceType.Jump, 2);
        AddRampSpawner(piece, RampSpawner.Type.Big, new Vector3(0f, 0f, 4f), 1.15f);
        // The arc peaks at y 12 above z 26. Eight coins leave that spot empty, with the nearest at
        // about z 24.3 and 27.7, so the gem hangs between them one unit under the peak.
        Pickups.Place(Pickups.GemPrefab, piece.GameObject, new Vector3(0f, 11f, 26f));
        Pickups.CoinArc(piece.GameObject, "Arc", new Vector3(0f, 6f, 14f), new Vector3(0f, 6f, 38f), 6f, 8);
        return piece;
    }

    private static TrackPiece CreateWaveSlalom()
    {
        var piece = CreateWave("WaterPiece_WaveSlalom", 2.6f, 1);
        // CreateWave labels its pieces as jumps, so the type is changed afterwards for this one.
        piece.Type = TrackPiece.pieceType.Obstacle;
        // Both buoys stand at z 4, before the swell begins at 6, so they stay on flat water while
        // the wave rises.
        Props.PlaceObstacle(piece.GameObject, "BuoyL", Props.BuoyMesh, new Vector3(-4.5f, 0f, 4f), 0.75f, 2.2f);
        Props.PlaceObstacle(piece.GameObject, "BuoyR", Props.BuoyMesh, new Vector3(4.5f, 0f, 4f), 0.75f, 2.2f);
        return piece;
    }

    private static TrackPiece CreateBarrelRamp()
    {
        var piece = PieceKit.NewPiece("WaterPiece_BarrelRamp", TrackPiece.pieceType.Jump, 2);
        AddRampSpawner(piece, RampSpawner.Type.Small, new Vector3(0f, 0f, 3f), 1.3f);
        // Unlike the barrel rows this one has no gap: nine barrels 1.5 apart, each 1.2 wide, leave
        // 0.3 between them. The boat has to jump the row, which is why the spawner gets a power of
        // 1.3.
        for (var x = -6f; x <= 6f; x += 1.5f)
        {
            Props.PlaceObstacle(piece.GameObject, $"Barrel{x}", Props.BarrelMesh, new Vector3(x, 0f, 17f), 0.6f, 1.4f);
        }
        // Centred on the barrels at z 17, where the arc is about 7 high, so the coins show the
        // path over the row.
        Pickups.CoinArc(piece.GameObject, "Arc", new Vector3(0f, 3f, 10f), new Vector3(0f, 3f, 24f), 4f, 6);
        return piece;
    }

    /// <summary>
    /// Raises the sphere by 0.35 of its size, leaving its lower part under water. A size of 1.8
    /// spans roughly y -1.17 to 2.43.
    /// </summary>
    public static Mesh RockMesh(float size, int rings) =>
        new MeshBuilder().Sphere(new Vector3(0f, size * 0.35f, 0f), size, 6, rings, Color.Hex("#8F8A84")).Build("Rock");
}
