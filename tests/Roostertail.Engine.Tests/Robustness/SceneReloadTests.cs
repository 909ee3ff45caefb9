/*
 * Loads a scene of 50 boats again and again and checks that the old boats can be garbage collected
 * while kept objects live on. Each boat is a copy of one template and starts a sequence, a tween
 * and a delayed call, each of which could hold it in memory. Weak references record the first set
 * of boats without keeping them alive.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roostertail.Engine.Tests.Robustness;

public sealed class SceneReloadTests : HeadlessTest
{
    private sealed class Spinner : Component
    {
        public List<Transform> Parts = [];
        public float Angle;

        protected internal override void Start()
        {
            // All three are still pending when the scene is replaced, so the reload has to cancel
            // them or their delegates would keep the boat reachable.
            StartSequence(Pulse());
            Tween.Value(0f, 1f, 10f, v => Angle = v).SetTarget(GameObject);
            Invoke(() => Angle = -1f, 30f);
        }

        protected internal override void Update() => Transform.Rotate(new Vector3(0f, Time.DeltaTime, 0f));

        private IEnumerator Pulse()
        {
            while (true) yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>
    /// Static because the scene builder is a static method and needs the template on each reload.
    /// </summary>
    private static GameObject? _template;

    private static void BuildGame()
    {
        for (var i = 0; i < 50; i++)
        {
            var copy = GameObject.Instantiate(_template!, new Vector3(i, 0f, 0f), Quaternion.Identity);
            copy.Name = "boat";
        }
    }

    private static GameObject MakeTemplate()
    {
        var template = GameObject.CreateTemplate("Boat");
        var spinner = template.AddComponent<Spinner>();
        for (var i = 0; i < 3; i++) spinner.Parts.Add(new GameObject($"part{i}", template.Transform).Transform);
        return template;
    }

    /// <summary>
    /// Kept out of line so that no strong reference to a boat lingers in the calling test's stack
    /// frame, which would keep it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> TrackBoats() =>
        [.. GameObject.FindObjectsOfType<Spinner>().SelectMany(s => new object[] { s, s.GameObject, s.Parts[0].GameObject }).Select(o => new WeakReference(o))];

    [Fact]
    public void ReloadingTheGameSceneLeavesNothingOfTheOldOneBehind()
    {
        _template = MakeTemplate();
        SceneManager.Register("Game", BuildGame);
        SceneManager.LoadSceneNow("Game");
        Host.Step(10);
        var old = TrackBoats();
        // 50 boats with three tracked objects each: the component, its game object and its first
        // part.
        Assert.Equal(150, old.Count);

        for (var run = 0; run < 3; run++)
        {
            // The load is only requested here; the steps that follow carry it out.
            SceneManager.LoadScene("Game");
            Host.Step(5);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass frees objects that the first one could only hand to their finalizers.
        GC.Collect();

        Assert.All(old, w => Assert.False(w.IsAlive));
        Assert.Equal(50, GameObject.FindObjectsOfType<Spinner>().Count);
        // Parts are children and so do not count as roots; neither does the template.
        Assert.Equal(50, SceneManager.RootObjects.Count);
        Assert.Equal(50, Lifecycle.UpdateList.Count);
    }

    [Fact]
    public void KeptObjectsSurviveEveryReloadAndTheirTweensRunOn()
    {
        _template = MakeTemplate();
        SceneManager.Register("Game", BuildGame);
        SceneManager.LoadSceneNow("Game");
        var kept = new GameObject("services");
        GameObject.DontDestroyOnLoad(kept);
        var ticks = 0;
        Tween.Value(0f, 1f, 100f, _ => ticks++).SetTarget(kept);
        // This tween belongs to no object, so a scene change must not stop it.
        var untargeted = Tween.DelayedCall(100f, () => { });

        for (var run = 0; run < 3; run++)
        {
            SceneManager.LoadScene("Game");
            Host.Step(2);
        }

        Assert.True(kept.IsAlive);
        Assert.Same(kept, GameObject.Find("services"));
        // Three reloads with two frames each give six ticks, so the kept object's tween misses no
        // frame during a scene change.
        Assert.Equal(6, ticks);
        Assert.True(untargeted.IsRunning);
    }
}
