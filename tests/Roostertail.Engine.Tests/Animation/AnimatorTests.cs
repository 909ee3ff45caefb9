/*
 * Checks the animator through whole scenes: a controller is built from states, clips and
 * transitions, attached to a canvas object, and then driven by stepping the host. Most cases share
 * ScreenController and BuildScreen, which give a two-state screen whose alpha shows how far the
 * clip has played. Parameters are set between steps, and the state name, normalised time and
 * animated properties are read afterwards. Time advances only through Host.Step and
 * Host.StepSeconds, so the expected values follow from the clip lengths.
 */
using System.Numerics;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Animation;

public sealed class AnimatorTests : HeadlessTest
{
    // A screen's controller: "Closed" (alpha 0) and "Open" (alpha 0 → 1 over 0.5 s), by triggers.
    private static AnimatorController ScreenController()
    {
        var controller = new AnimatorController("Screen").AddTrigger("Open").AddTrigger("Close").AddBool("Visible");
        // Added first, which makes it the state the animator starts in. Its curve has zero length
        // and pins alpha to 0.
        var closed = controller.AddState("Closed", new AnimationClip("Closed").Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 0f)));
        var open = controller.AddState("Open", new AnimationClip("Open").Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.5f, 1f)));
        closed.AddTransition(open).OnTrigger("Open");
        open.AddTransition(closed).OnTrigger("Close");
        return controller;
    }

    /// <summary>
    /// Loads a scene with one animated screen and returns the two components the tests inspect. The
    /// locals are filled inside the scene callback, so the return relies on that callback having
    /// run by the time LoadScene comes back.
    /// </summary>
    private (Animator Animator, CanvasGroup Group) BuildScreen(AnimatorController controller, bool unscaled = false)
    {
        Animator animator = null!;
        CanvasGroup group = null!;
        LoadScene("Anim", () =>
        {
            var canvas = Canvas.Create();
            var screen = RectTransform.Create("Screen", canvas).Stretch();
            group = screen.GameObject.AddComponent<CanvasGroup>();
            animator = screen.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
            animator.UnscaledTime = unscaled;
        });
        return (animator, group);
    }

    [Fact]
    public void ATriggerMovesClosedToOpenAndTheClipRaisesAlphaOverTime()
    {
        var (animator, group) = BuildScreen(ScreenController());
        // One step lets the animator enter its first state and apply that state's alpha before
        // anything is triggered.
        Host.Step();
        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(0f, group.Alpha);

        animator.SetTrigger("Open");
        Host.Step();
        Assert.Equal("Open", animator.CurrentStateName);
        Host.StepSeconds(0.25f);
        // A quarter second into a half-second ramp is about 0.5; the wide range leaves room for
        // the frame in which the transition itself happened.
        Assert.InRange(group.Alpha, 0.4f, 0.65f);
        // Brings the total to at least 0.75 s, past the clip's 0.5 s, so alpha must hold its end
        // value instead of looping back.
        Host.StepSeconds(0.5f);

        Assert.Equal(1f, group.Alpha);
        Assert.True(animator.NormalizedTime >= 1f);
        // GetBool also reads triggers, and a trigger left set would show as true here.
        Assert.False(animator.GetBool("Open"), "the transition consumed its trigger");
    }

    [Fact]
    public void PlayWithANormalizedTimeStartsMidClip()
    {
        var (animator, group) = BuildScreen(ScreenController());
        Host.Step();

        // Play takes effect at once: the asserts follow with no step in between. Half of the 0.5 s
        // clip is 0.25 s, where the ramp gives alpha 0.5.
        animator.Play("Open", 0.5f);

        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.Equal(0.5f, group.Alpha, 4);
    }

    [Fact]
    public void ABoolParameterSwitchesStatesBothWays()
    {
        // The states have no clips, so only the switching is under test. A bool keeps its value,
        // unlike a trigger, so the way back needs its own transition on false.
        var controller = new AnimatorController("Fade").AddBool("Visible");
        var hidden = controller.AddState("Hidden");
        var visible = controller.AddState("Visible");
        hidden.AddTransition(visible).WhenBool("Visible", true);
        visible.AddTransition(hidden).WhenBool("Visible", false);
        var (animator, _) = BuildScreen(controller);

        animator.SetBool("Visible", true);
        Host.Step();
        Assert.Equal("Visible", animator.CurrentStateName);
        animator.SetBool("Visible", false);
        Host.Step();
        Assert.Equal("Hidden", animator.CurrentStateName);
    }

    [Fact]
    public void UnscaledAnimatorsKeepPlayingWhileTheGameIsPaused()
    {
        var (scaled, scaledGroup) = BuildScreen(ScreenController());
        Time.TimeScale = 0f;
        scaled.SetTrigger("Open");
        // A full second of host time passes, yet at time scale 0 the clip gains nothing and alpha
        // stays 0.
        Host.StepSeconds(1f);
        Assert.Equal(0f, scaledGroup.Alpha);

        // Switching the running animator over is enough: the next second of real stepping outlasts
        // the 0.5 s clip, although the time scale is still 0.
        scaled.UnscaledTime = true;
        Host.StepSeconds(1f);
        Assert.Equal(1f, scaledGroup.Alpha);
        // The time scale is static state, so it is put back for whatever runs next.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void ExitTimeTransitionsWaitForTheClipAndEventsFireOnce()
    {
        var fired = 0;
        var controller = new AnimatorController("Pop").AddTrigger("Go").AddFloat("Speed").AddInt("Count");
        // The clip lasts 0.4 s and its event sits at 0.2 s. An exit time of 1 means one full play,
        // so the state is still Pop at 0.3 s, with the event already passed, and Idle by 0.6 s.
        var pop = controller.AddState("Pop", new AnimationClip("Pop")
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 0.5f, 0.4f, 1f))
            .Event(0.2f, _ => fired++));
        var idle = controller.AddState("Idle");
        pop.AddTransition(idle).AfterExitTime(1f);
        var (animator, _) = BuildScreen(controller);

        Host.StepSeconds(0.3f);
        Assert.Equal("Pop", animator.CurrentStateName);
        Host.StepSeconds(0.3f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, fired);
        // Idle has no clip to write the scale, so the end value of Pop's curve remains.
        Assert.Equal(1f, animator.Transform.LocalScale.X);

        // No transition reads these two; they only show that float and integer parameters return
        // what was stored.
        animator.SetFloat("Speed", 2.5f);
        animator.SetInteger("Count", 3);
        Assert.Equal((2.5f, 3), (animator.GetFloat("Speed"), animator.GetInteger("Count")));
    }

    [Fact]
    public void ClipsDriveChildActivityPositionAndColour()
    {
        // Curves given a child name act on that child of the animator's object; here one clip
        // drives the activity, height and colour of Badge.
        var clip = new AnimationClip("Show")
            .Curve("Badge", AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.1f, 1f))
            .Curve("Badge", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, -100f, 0.5f, 0f))
            .ColorOver("Badge", Gradient.Between(Color.Red, Color.White), 0.5f);
        var controller = new AnimatorController("Badge");
        controller.AddState("Show", clip);
        Image badge = null!;
        Animator animator = null!;
        LoadScene("Anim", () =>
        {
            var canvas = Canvas.Create();
            animator = canvas.GameObject.AddComponent<Animator>();
            animator.Controller = controller;
            badge = UiFactory.Panel(canvas, "Badge", Color.White);
            // Starts switched off, so the clip must find an inactive child and turn it on.
            badge.GameObject.SetActive(false);
        });

        Host.Step();
        Assert.True(badge.GameObject.ActiveSelf);
        // The first step may already have moved the blend a little; green reaches 0.2 only 0.1 s
        // into the 0.5 s gradient.
        Assert.True(badge.Color.G < 0.2f, "starts red");
        // Goes past both 0.5 s tracks, so position and colour can be compared exactly with their
        // end values.
        Host.StepSeconds(0.6f);
        Assert.Equal(Vector2.Zero, badge.RectTransform.AnchoredPosition);
        Assert.Equal(Color.White, badge.Color);
    }

    [Fact]
    public void UnknownStatesAndParametersAreLoggedAndIgnored()
    {
        var (animator, _) = BuildScreen(ScreenController());
        Host.Step();
        // The counter keeps running, so the test compares against its value here: two bad calls,
        // one warning apiece.
        var warnings = Log.WarningCount;

        animator.Play("Nowhere");
        animator.SetTrigger("Nothing");

        Assert.Equal("Closed", animator.CurrentStateName);
        Assert.Equal(warnings + 2, Log.WarningCount);
    }
}
