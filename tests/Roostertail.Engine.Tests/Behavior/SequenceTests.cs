/*
 * Checks when sequences resume, what they wait for and what ends them. The tests start iterator
 * routines on a Runner component, step the host and compare the log the routines wrote, so the
 * order and number of entries reveal the scheduling. A sequence runs up to its first yield inside
 * StartSequence, before any frame is stepped, and many expected logs depend on that first entry.
 */
using System.Collections;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class SequenceTests : HeadlessTest
{
    /// <summary>
    /// Owner of the sequences under test. Routines started on the same runner write to one log,
    /// which makes their relative order visible.
    /// </summary>
    private sealed class Runner : Component
    {
        public readonly List<string> Log = [];
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    /// <summary>
    /// The component is created inside the scene callback and handed out through the captured
    /// variable. This relies on LoadScene having run the callback by the time it returns.
    /// </summary>
    private Runner MakeRunner()
    {
        Runner? runner = null;
        LoadScene("S", () => runner = new GameObject("runner").AddComponent<Runner>());
        return runner!;
    }

    [Fact]
    public void YieldingNullWaitsExactlyOneFrame()
    {
        var runner = MakeRunner();
        IEnumerator Routine()
        {
            runner.Log.Add($"a{Time.FrameCount}");
            yield return null;
            runner.Log.Add($"b{Time.FrameCount}");
            yield return null;
            runner.Log.Add($"c{Time.FrameCount}");
        }

        var sequence = runner.StartSequence(Routine());
        Assert.Equal(["a0"], runner.Log);
        // The routine finishes in the second frame, right after writing c2. The third frame shows
        // that nothing more is written.
        Host.Step(3);

        Assert.Equal(["a0", "b1", "c2"], runner.Log);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void SecondsWaitInGameTimeAndRealSecondsIgnoreTheTimeScale()
    {
        var runner = MakeRunner();
        IEnumerator Game()
        {
            yield return Wait.Seconds(0.5f);
            runner.Log.Add($"game@{Time.UnscaledTime:0.00}");
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5f);
            runner.Log.Add($"real@{Time.UnscaledTime:0.00}");
        }

        runner.StartSequence(Game());
        runner.StartSequence(Real());
        // Both waits have started by now. The real one ends at 0.50 s while game time stands
        // still. The game wait makes no progress until the scale returns at 1.00 s, so it ends at
        // 1.50 s.
        Time.TimeScale = 0f;
        Host.StepSeconds(1f);
        Assert.Equal(["real@0.50"], runner.Log);

        Time.TimeScale = 1f;
        Host.StepSeconds(0.6f);
        Assert.Equal(["real@0.50", "game@1.50"], runner.Log);
    }

    [Fact]
    public void FixedStepWaitResumesInsideTheNextFixedStep()
    {
        var runner = MakeRunner();
        var inFixed = new List<bool>();
        IEnumerator Routine()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return Wait.FixedStep;
                inFixed.Add(Time.InFixedStep);
            }
        }
        // A 0.04 s frame holds two fixed steps of 0.02 s, so the routine resumes twice within one
        // frame and then waits for a third step.
        Host.FrameTime = 0.04f;

        runner.StartSequence(Routine());
        Host.Step();

        Assert.Equal([true, true], inFixed);
        // With game time frozen no fixed step runs, so the third wait must stay pending however
        // many frames pass.
        Time.TimeScale = 0f;
        Host.Step(5);
        Assert.Equal(2, inFixed.Count);
    }

    [Fact]
    public void UntilWaitsForTheCondition()
    {
        var runner = MakeRunner();
        var go = false;
        IEnumerator Routine()
        {
            yield return Wait.Until(() => go);
            runner.Log.Add("went");
        }

        runner.StartSequence(Routine());
        Host.Step(10);
        Assert.Empty(runner.Log);
        // The routine's condition reads this same captured variable, so the change is seen on the
        // next frame.
        go = true;
        Host.Step();
        Assert.Equal(["went"], runner.Log);
    }

    [Fact]
    public void NestedRoutinesAndAwaitedSequencesRunInOrder()
    {
        var runner = MakeRunner();
        IEnumerator Inner(string name)
        {
            runner.Log.Add($"{name}-start");
            yield return null;
            runner.Log.Add($"{name}-end");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it to its end before the outer routine goes on. Yielding a
            // started sequence waits for that one in the same way, though it begins inside the
            // StartSequence call.
            yield return Inner("nested");
            yield return runner.StartSequence(Inner("awaited"));
            runner.Log.Add("outer-end");
        }

        runner.StartSequence(Outer());
        Host.Step(5);

        Assert.Equal(["nested-start", "nested-end", "awaited-start", "awaited-end", "outer-end"], runner.Log);
    }

    /// <summary>
    /// Writes one entry when started and one for each frame it survives, so the number of entries
    /// tells how long it ran.
    /// </summary>
    private IEnumerator Forever(Runner runner, string name)
    {
        while (true)
        {
            runner.Log.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void StopOneOrAllSequences()
    {
        var runner = MakeRunner();
        var a = runner.StartSequence(Forever(runner, "a"));
        runner.StartSequence(Forever(runner, "b"));
        runner.StartSequence(Forever(runner, "c"));

        runner.StopSequence(a);
        Host.Step();
        // The first three entries come from the starts. The single frame then adds b and c only,
        // in the order they were started.
        Assert.Equal(["a", "b", "c", "b", "c"], runner.Log);

        runner.StopAllSequences();
        Host.Step(3);
        Assert.Equal(5, runner.Log.Count);
    }

    [Fact]
    public void SequencesEndWhenTheirObjectIsSwitchedOffOrDestroyed()
    {
        var runner = MakeRunner();
        var first = runner.StartSequence(Forever(runner, "x"));
        // Off and on again without a frame in between still ends the sequence for good: x has only
        // its starting entry.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        Host.Step(2);
        Assert.False(first.IsRunning);
        Assert.Equal(["x"], runner.Log);

        var second = runner.StartSequence(Forever(runner, "y"));
        GameObject.Destroy(runner.GameObject);
        Host.Step(3);
        Assert.False(second.IsRunning);
        // The first y is from the start and the second from the frame in which the object is
        // destroyed, since Destroy does not cut off that frame's resume. Later frames add nothing.
        Assert.Equal(["x", "y", "y"], runner.Log);
    }

    [Fact]
    public void AFailingSequenceIsLoggedAndStopsAlone()
    {
        var runner = MakeRunner();
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        // The error counter may already hold earlier errors, so the test compares against its
        // value at this point.
        var errors = Engine.Log.ErrorCount;

        var broken = runner.StartSequence(Broken());
        var healthy = runner.StartSequence(Forever(runner, "ok"));
        Host.Step(2);

        Assert.False(broken.IsRunning);
        Assert.True(healthy.IsRunning);
        Assert.Equal(errors + 1, Engine.Log.ErrorCount);
    }
}
