/*
 * Times the loading of a large scene whose objects are all instantiated from three prepared
 * templates. Setup makes the templates once and registers two scenes, an empty one and "Game",
 * whose builder copies the templates. One benchmark loads "Game" after an untimed switch to the
 * empty scene; the other loads it over the copies already there and also steps a frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Roostertail.Engine;

namespace Roostertail.Benchmarks.Core;

/// <summary>
/// Building a scene of 2,000 objects copied from templates (a root with children and a few
/// components whose fields point inside the copy), from nothing and as a reload over the last one.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 10, iterationCount: 20, invocationCount: 1)]
[MemoryDiagnoser]
public class SceneLoadBenchmark : HeadlessBenchmark
{
    /// <summary>
    /// Counts template copies, not game objects: with their anchors and decoration the copies hold
    /// 4, 5 or 6 objects each, 9,999 in all.
    /// </summary>
    public const int ObjectCount = 2_000;

    private sealed class Piece : Component
    {
        public List<Transform> Anchors = [];
        public GameObject? Decoration;
        public float Speed = 1f;
        public int[] Lanes = [0, 1, 2];

        protected internal override void Update() => Speed += Time.DeltaTime;
    }

    private sealed class Pickup : Component
    {
        public Piece? Owner;
        public float Radius = 1f;

        protected internal override void Awake() => Radius *= 1f;
    }

    private GameObject[] _templates = [];

    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        // Must come before "Game" is loaded, because Build takes an index modulo the array's
        // length and an empty array would make it divide by zero.
        _templates = [MakeTemplate("Straight", 2), MakeTemplate("Ramp", 3), MakeTemplate("Dock", 4)];
        SceneManager.Register("Empty", () => { });
        SceneManager.Register("Game", Build);
        SceneManager.LoadSceneNow("Game");
    }

    private static GameObject MakeTemplate(string name, int anchors)
    {
        var root = GameObject.CreateTemplate(name);
        var piece = root.AddComponent<Piece>();
        for (var i = 0; i < anchors; i++)
        {
            var anchor = new GameObject($"Anchor{i}", root.Transform);
            anchor.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            piece.Anchors.Add(anchor.Transform);
        }
        var decoration = new GameObject("Decoration", root.Transform);
        // The links run both ways, child to root here and root to child below, so a copy is right
        // only if both are redirected to its own objects.
        decoration.AddComponent<Pickup>().Owner = piece;
        piece.Decoration = decoration;
        return root;
    }

    private void Build()
    {
        for (var i = 0; i < ObjectCount; i++)
        {
            GameObject.Instantiate(_templates[i % _templates.Length], new Vector3(0f, 0f, i * 28f), Quaternion.Identity);
        }
    }

    /// <summary>
    /// Runs outside the timing before each iteration, which is a single invocation; without it,
    /// later loads would also pay for replacing the previous "Game" scene.
    /// </summary>
    [IterationSetup(Target = nameof(LoadIntoEmptyScene))]
    public void ClearScene() => SceneManager.LoadSceneNow("Empty");

    [Benchmark]
    public void LoadIntoEmptyScene() => SceneManager.LoadSceneNow("Game");

    [Benchmark]
    public void ReloadOverTheLastRun()
    {
        SceneManager.LoadScene("Game");
        Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => StopHost();
}
