/*
 * Checks tweens and delayed calls by stepping frames of 0.1 s and looking at the values and
 * callbacks they produce. A tween advances in game time unless it is started with realTime, and
 * the returned handle is used to configure, query or cancel it. Tweens may also be tied to a
 * target, which lets them be cancelled together or end when the target is destroyed. Handles
 * outlive their pooled jobs, so one test covers calls through an old handle.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class TweenTests : HeadlessTest
{
    /// <summary>
    /// The test framework creates a new instance for each test, so this applies to all of them: a
    /// duration of 0.3 s means three frames.
    /// </summary>
    public TweenTests() => Host.FrameTime = 0.1f;

    [Fact]
    public void DelayedCallsRunOnceInGameOrRealTime()
    {
        var game = 0;
        var real = 0;
        Tween.DelayedCall(0.3f, () => game++);
        Tween.DelayedCall(0.3f, () => real++, realTime: true);
        // With game time frozen only the real-time call can fire, on the third frame. The other
        // needs its own three frames once the scale is back, and ten more show that neither
        // repeats.
        Time.TimeScale = 0f;

        Host.Step(2);
        Assert.Equal((0, 0), (game, real));
        Host.Step();
        Assert.Equal((0, 1), (game, real));

        Time.TimeScale = 1f;
        Host.Step(3);
        Assert.Equal((1, 1), (game, real));
        Host.Step(10);
        Assert.Equal((1, 1), (game, real));
    }

    /// <summary>
    /// The second argument is the eased progress at half time: InQuad gives 0.5 squared, 0.25, and
    /// OutQuad gives 1 - 0.25 = 0.75. From 10 to 20 these become the values 12.5 and 17.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.Smooth, 0.5f)]
    public void FloatTweenFollowsItsEaseAndEndsExactlyOnTarget(Ease ease, float atHalf)
    {
        var values = new List<float>();
        var done = 0;
        Tween.Value(10f, 20f, 1f, values.Add, ease).OnComplete(() => done++);

        Host.Step(5);
        Assert.Equal(10f + 10f * atHalf, values[^1], 3);
        Host.Step(5);
        Assert.Equal(20f, values[^1]);
        Assert.Equal(1, done);
        Host.Step(3);
        // One value per frame over ten frames, with no call for the start value and none after
        // completion.
        Assert.Equal(10, values.Count);
    }

    [Fact]
    public void VectorAndColourTweensBlendEveryComponent()
    {
        var v = Vector3.Zero;
        var c = Color.Black;
        Tween.Value(Vector3.Zero, new Vector3(2f, 4f, -8f), 1f, x => v = x);
        Tween.Value(Color.Black, new Color(1f, 0.5f, 0f, 0f), 1f, x => c = x, Ease.Linear, realTime: true);
        // Five frames are 0.25 s of game time but 0.5 s of real time, so the vector is a quarter
        // of the way and the colour half. Alpha falls from 1 towards 0 and stands at 0.5.
        Time.TimeScale = 0.5f;

        Host.Step(5);

        Assert.True(Vector3.Distance(new Vector3(0.5f, 1f, -2f), v) < 1e-4f, v.ToString());
        Assert.Equal(0.5f, c.R, 4);
        Assert.Equal(0.25f, c.G, 4);
        Assert.Equal(0.5f, c.A, 4);
    }

    [Fact]
    public void CancelByHandleTargetOrAllRunsNoCallback()
    {
        var target = new GameObject("target");
        var calls = new List<string>();
        var byHandle = Tween.DelayedCall(0.2f, () => calls.Add("handle")).OnComplete(() => calls.Add("handle-complete"));
        Tween.Value(0f, 1f, 0.2f, _ => calls.Add("target")).SetTarget(target);
        // This call has neither a cancelled handle nor the target, so it has to survive both
        // cancellations below.
        Tween.DelayedCall(0.2f, () => calls.Add("free"));

        byHandle.Cancel();
        Tween.CancelAll(target);
        Assert.False(byHandle.IsRunning);
        Assert.False(Tween.IsTweening(target));
        Host.Step(5);
        Assert.Equal(["free"], calls);

        Tween.DelayedCall(0.2f, () => calls.Add("late"));
        Tween.Value(0f, 1f, 0.2f, _ => calls.Add("late-value"));
        Tween.CancelAll();
        Host.Step(5);
        Assert.Equal(["free"], calls);
    }

    [Fact]
    public void DestroyedTargetEndsItsTweens()
    {
        var target = new GameObject("target");
        var calls = 0;
        Tween.Value(0f, 1f, 1f, _ => calls++).SetTarget(target);
        Host.Step();

        GameObject.Destroy(target);
        Host.Step(3);

        // The one call is from the frame before Destroy. Already the next frame must not reach the
        // callback.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StaleHandlesOfPooledTweensDoNothing()
    {
        var first = 0;
        var second = 0;
        var stale = Tween.DelayedCall(0.1f, () => first++);
        Host.Step(2);
        Assert.Equal(1, first);

        // The pooled job is reused; the old handle must not reach the new tween.
        var fresh = Tween.DelayedCall(0.2f, () => second++);
        stale.Cancel();
        // Had these calls reached the reused job, the new call would be delayed past the three
        // frames below and first would jump to 101.
        stale.SetDelay(5f).OnComplete(() => first += 100);
        Assert.False(stale.IsRunning);
        Assert.True(fresh.IsRunning);
        Host.Step(3);

        Assert.Equal((1, 1), (first, second));
        Assert.False(default(TweenHandle).IsRunning);
    }

    [Fact]
    public void DelayLoopsAndAFailingCallbackBehave()
    {
        var values = new List<float>();
        // SetLoops(1) asks for one repeat, so the tween plays twice.
        Tween.Value(0f, 1f, 0.2f, values.Add).SetDelay(0.2f).SetLoops(1);
        // The exception is thrown in the first frame, while the other tween is still in its delay.
        // That tween must carry on regardless, with a single error logged.
        Tween.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        var errors = Engine.Log.ErrorCount;

        Host.Step(8);

        // Two frames of delay (the frame it ends may show the start value), then two plays of two frames each.
        Assert.Equal([0.5f, 1f, 0.5f, 1f], values.Where(v => v > 0f));
        Assert.Equal(errors + 1, Engine.Log.ErrorCount);
    }

    [Fact]
    public void ComponentInvokeIsTiedToItsObject()
    {
        var holder = new GameObject("holder");
        var component = holder.AddComponent<Transformless>();
        var calls = 0;
        // The call would be due after two frames. Five pass after the holder is switched off and
        // destroyed, and it must not run in any of them.
        component.Invoke(() => calls++, 0.2f);
        holder.SetActive(false);
        GameObject.Destroy(holder);

        Host.Step(5);
        Assert.Equal(0, calls);
    }

    private sealed class Transformless : Component;
}
