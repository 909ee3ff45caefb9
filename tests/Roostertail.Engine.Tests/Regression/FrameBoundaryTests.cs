/*
 * Guards edge cases at frame and value boundaries: work started during Update, one-frame scroll
 * input, chances of exactly 0 and 1, and smoothing over a zero-length frame. The tests step the
 * headless host by hand, so frame numbers and times are exact.
 */
using System.Collections;

namespace Roostertail.Engine.Tests.Regression;

/// <summary>Work started part-way through a frame counts its time and frames from the next frame.</summary>
public sealed class FrameBoundaryTests : HeadlessTest
{
    private sealed class StartsInUpdate : Component
    {
        public readonly List<int> ResumedAt = [];
        public readonly List<int> CalledAt = [];

        protected internal override void Update()
        {
            // Starts the work once only, part-way through frame 2.
            if (Time.FrameCount != 2) return;
            StartSequence(Routine());
            Tween.DelayedCall(0.05f, () => CalledAt.Add(Time.FrameCount));
        }

        private IEnumerator Routine()
        {
            yield return null;
            ResumedAt.Add(Time.FrameCount);
            yield return Wait.Seconds(0f);
            ResumedAt.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void SequenceAndDelayedCallStartedInUpdateDoNotAdvanceInTheSameFrame()
    {
        StartsInUpdate? c = null;
        SceneManager.Register("S", () => c = new GameObject("c").AddComponent<StartsInUpdate>());
        SceneManager.LoadSceneNow("S");
        Host.FrameTime = 0.05f;

        Host.Step(6);

        // The null yield resumes in frame 3, and the zero-second wait still costs a frame, so it
        // resumes in 4.
        Assert.Equal([3, 4], c!.ResumedAt);
        // With 0.05 s frames the 0.05 s delay is used up by frame 3 alone. Had the rest of frame 2
        // counted, the call would have come in frame 2.
        Assert.Equal([3], c.CalledAt);
    }

    [Fact]
    public void ScrollIsOneFrameOnly()
    {
        Host.VirtualInput.Scroll(2f);
        Host.Step();
        Assert.Equal(2f, Input.ScrollDelta);
        Host.Step();
        Assert.Equal(0f, Input.ScrollDelta);
    }

    [Fact]
    public void CertainAndImpossibleChancesHoldOnEveryDraw()
    {
        // A fixed seed makes a failing draw repeatable.
        Rand.Seed(3);
        for (var i = 0; i < 100_000; i++)
        {
            Assert.True(Rand.Chance(1f));
            Assert.False(Rand.Chance(0f));
        }
    }

    [Fact]
    public void SmoothDampWithAFrozenFrameStaysPut()
    {
        var velocity = 0f;
        // The last argument is a zero time step, where dividing by it to get the velocity would
        // give NaN.
        var value = Mathf.SmoothDamp(5f, 5f, ref velocity, 0.3f, 0f);
        Assert.Equal(5f, value);
        Assert.False(float.IsNaN(velocity));
    }
}
