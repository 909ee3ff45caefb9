using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Look;

/// <summary>
/// The chase camera and the scene's look objects during a race: one frame with the camera following a
/// boat that moves every frame, and one frame that also runs a boost's streaks and field-of-view punch.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CameraFollowBenchmark : HeadlessBenchmark
{
    private Transform _boat = null!;
    private float _z;

    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        Var.firstRunInSession = false;
        SceneManager.Register("Camera", Build);
        SceneManager.LoadSceneNow("Camera");
        Host.Step();
        Var.tutorialCompleted = true;
        The.gameLogic!.gameState = GameState.Gameplay;
        _boat = The.player!.Transform;
        Host.Step(120);
    }

    private static void Build()
    {
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        logic.shipSkins = [Jetski4.CreateTemplate()];
        new GameObject("World").AddComponent<Game.World>();
        var player = GameObject.Instantiate(BoatTemplates.CreatePlayerTemplate(), new Vector3(0f, 0.45f, 0f), Quaternion.Identity);
        player.GetComponent<RigidBody>()!.IsKinematic = true;
        var camera = CameraRig.CreateCamera();
        CameraRig.CreateEnvironment(camera.GetComponent<Camera>()!);
    }

    [Benchmark]
    public void FollowFrame()
    {
        _z += 0.4f;
        _boat.Position = new Vector3(MathF.Sin(_z * 0.05f), 0.45f, _z);
        Host.Step();
    }

    [Benchmark]
    public void BoostFrame()
    {
        if (Time.FrameCount % 60 == 0) The.gameCamera!.BoostParticles(3);
        FollowFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();
}
