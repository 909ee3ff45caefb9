/*
 * Times one headless engine step over a hand-built scene of eight boats on a straight water strip.
 * Setup starts the host, loads the scene that Build makes, switches the game to gameplay by hand
 * and runs 300 frames before anything is measured. Each benchmark call then steps that same world
 * one frame on, so the boats carry on from where the last call left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Racing;

/// <summary>
/// A steady race frame of the boats alone: the player holding the throttle and seven bot hulls
/// cruising on one long water strip between side walls, with every probe, ray and contact live.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class BoatRaceFrameBenchmark : HeadlessBenchmark
{
    private const int WaterLayer = 4;
    private const int Bots = 7;


    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        Var.firstRunInSession = false;
        SceneManager.Register("Boats", Build);
        SceneManager.LoadSceneNow("Boats");
        Host.Step();
        Var.tutorialCompleted = true;
        Var.levelCompleteDistance = 100_000;
        var logic = The.gameLogic!;
        logic.gameState = GameState.Gameplay;
        foreach (var pawn in logic.pawns) pawn.StartMoving();
        // No release follows, so the pointer stays down through the 300 warm-up frames and the
        // measured ones.
        Host.VirtualInput.PressPointer(new Vector2(540f, 600f));
        Host.Step(300);
    }

    private static void Build()
    {
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        // Objects take the layer's index (4), masks its bit: 1 << 4 = 16. Passing the index as a
        // mask would select layer 2 instead.
        logic.waterLayer = 1 << WaterLayer;
        logic.groundLayers = (1 << WaterLayer) | (1 << Layers.Default);
        logic.solidLayers = logic.groundLayers;
        logic.shipSkins = [Jetski4.CreateTemplate()];
        var world = new GameObject("World").AddComponent<World>();

        var water = new GameObject("Water") { Layer = WaterLayer };
        var box = water.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 1f, 400_000f);
        // With the size above, the strip runs from z = -1,000 to 399,000 (199,000 ± 200,000), and
        // its top face lies at y = 0 (-0.5 + 0.5).
        box.Center = new Vector3(0f, -0.5f, 199_000f);
        var piece = water.AddComponent<TrackPiece>();
        piece.isWater = true;
        world.waterPieces.Add(piece);
        foreach (var x in new[] { -7.5f, 7.5f })
        {
            var wall = new GameObject("Wall") { Tag = "trackSide" }.AddComponent<BoxCollider>();
            wall.Size = new Vector3(1f, 4f, 400_000f);
            wall.Center = new Vector3(x, 1f, 199_000f);
        }

        GameObject.Instantiate(BoatTemplates.CreatePlayerTemplate(), new Vector3(0f, BoatTemplates.CapsuleRadius, 0f), Quaternion.Identity);
        var bot = BoatTemplates.CreateBotTemplate();
        for (var i = 0; i < Bots; i++)
        {
            // The seven bots stand on a diagonal from x = -5, z = 12 to x = 4.6, z = 48, inside
            // the walls' inner faces at x = ±7.
            var copy = GameObject.Instantiate(bot, new Vector3(-5f + i * 1.6f, BoatTemplates.CapsuleRadius, 12f + i * 6f), Quaternion.Identity);
            copy.SetSkin(logic.shipSkins[0]);
        }
    }

    [Benchmark]
    public void RaceFrame() => Host.Step();

    [GlobalCleanup]
    public void Cleanup() => StopHost();
}
