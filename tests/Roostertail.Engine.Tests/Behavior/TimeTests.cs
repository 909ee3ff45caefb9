/*
 * Checks how stepped frames turn into game time, real time, fixed steps and the wall clock. The
 * host advances by a set frame time, 1/60 s unless a test changes it, so expected values follow
 * from frame counts. FixedCounter records the fixed steps that reach a component, and the tests
 * compare it with the values on Time and GameLoop.
 */
namespace Roostertail.Engine.Tests.Behavior;

public sealed class TimeTests : HeadlessTest
{
    /// <summary>
    /// Time.DeltaTime is read inside the fixed step, where it is the step length of 0.02 s. Between
    /// frames the same property gives the frame's own length.
    /// </summary>
    private sealed class FixedCounter : Component
    {
        public int Steps;
        public float LastDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            LastDelta = Time.DeltaTime;
        }
    }

    [Fact]
    public void FixedStepsFollowGameTimeInStepsOfTwoHundredths()
    {
        FixedCounter? counter = null;
        LoadScene("S", () => counter = new GameObject("c").AddComponent<FixedCounter>());

        Host.Step(60); // one second at 60 frames a second

        Assert.Equal(50, counter!.Steps);
        Assert.Equal(0.02f, counter.LastDelta);
        Assert.Equal(1f, Time.GameTime, 3);
        Assert.Equal(1f, Time.UnscaledTime, 3);
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(1f / 60f, Time.DeltaTime, 5);
    }

    [Fact]
    public void TheHeadlessClockStartsAtTheDevicesTimeAndThenMovesOnlyWithTheFramesStepped()
    {
        var start = Clock.Now;
        Assert.InRange((DateTime.Now - start).TotalSeconds, 0.0, 60.0);
        // Real time passes here without a frame, and the clock must not follow it. The 90 frames
        // after that move it by exactly 90 / 60 = 1.5 s.
        Thread.Sleep(30);
        Assert.Equal(start, Clock.Now);

        Host.Step(90);
        Assert.Equal(start.AddSeconds(1.5), Clock.Now);

        // A moment a test sets still wins.
        Clock.Override = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        Host.Step(60);
        Assert.Equal(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local), Clock.Now);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeAndFixedStepsButNotRealTime()
    {
        FixedCounter? counter = null;
        LoadScene("S", () => counter = new GameObject("c").AddComponent<FixedCounter>());
        Host.Step(30);
        var steps = counter!.Steps;
        var gameTime = Time.GameTime;

        Time.TimeScale = 0f;
        Host.Step(120);

        Assert.Equal(steps, counter.Steps);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
        // The 30 frames before and 120 during the freeze make 150 frames, or 2.5 s of real time.
        Assert.Equal(2.5f, Time.UnscaledTime, 3);

        Time.TimeScale = 2f;
        Host.Step(30);
        // Thirty frames are 0.5 s of real time, doubled to 1 s of game time, which is 50 fixed
        // steps.
        Assert.Equal(steps + 50, counter.Steps);
        Assert.Equal(gameTime + 1f, Time.GameTime, 3);
    }

    [Fact]
    public void ASlowFrameCatchesUpABoundedNumberOfFixedSteps()
    {
        FixedCounter? counter = null;
        LoadScene("S", () => counter = new GameObject("c").AddComponent<FixedCounter>());

        // Five seconds would call for 250 fixed steps. The frame's delta is cut to the maximum and
        // the steps to their cap, while unscaled time still takes in the full 5 s.
        Host.FrameTime = 5f; // a long stall
        Host.Step();

        Assert.Equal(GameLoop.MaxFixedStepsPerFrame, counter!.Steps);
        Assert.Equal(GameLoop.MaxFixedStepsPerFrame, GameLoop.FixedStepsLastFrame);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(5f, Time.UnscaledTime);

        // The dropped time is not owed afterwards.
        Host.FrameTime = 0.02f;
        Host.Step();
        Assert.Equal(1, GameLoop.FixedStepsLastFrame);
    }

    [Fact]
    public void NegativeTimeScaleIsTreatedAsZero()
    {
        Time.TimeScale = -1f;
        Assert.Equal(0f, Time.TimeScale);
    }
}
