/*
 * Builds a scene of moving and looping components, adds two running tweens and a held pointer, and
 * checks that 300 steps allocate no managed memory on the test's thread. Mover works in the fixed,
 * ordinary and late updates while Looper resumes its sequence, so the measured steps pass through
 * those engine paths.
 */
using System.Collections;
using System.Numerics;

namespace Roostertail.Engine.Tests.Robustness;

public sealed class SteadyFrameTests : HeadlessTest
{
    private sealed class Mover : Component
    {
        public float Offset;

        protected internal override void FixedUpdate() => Transform.LocalPosition += new Vector3(0f, 0f, Time.DeltaTime);
        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 10f * Time.DeltaTime, 0f));
        protected internal override void LateUpdate() => Offset = Transform.Position.Z;
    }

    private sealed class Looper : Component
    {
        public int Count;

        protected internal override void Start() => StartSequence(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        LoadScene("S", () =>
        {
            for (var i = 0; i < 100; i++)
            {
                var go = new GameObject($"m{i}");
                go.AddComponent<Mover>();
                // A child under a moving parent makes its world position, read in LateUpdate,
                // depend on both transforms.
                new GameObject("child", go.Transform).AddComponent<Mover>();
            }
            new GameObject("looper").AddComponent<Looper>();
        });
        var value = 0f;
        Action<float> write = v => value = v;
        // A duration of 1000 far outlasts the 420 steps, so neither tween finishes inside the
        // measured stretch.
        Tween.Value(0f, 1f, 1000f, write, Ease.InOutQuad).SetTarget(GameObject.Find("m0")!);
        Tween.Value(Vector3.Zero, Vector3.One, 1000f, _ => { }, Ease.OutBack, realTime: true);
        Host.VirtualInput.PressPointer(new Vector2(10f, 10f));
        Host.Step(120); // warm up: JIT, list growth

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows the tween really wrote values; a frame that did nothing would allocate nothing
        // too.
        Assert.True(value > 0f);
    }
}
