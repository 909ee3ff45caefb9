/*
 * Defines the animator controllers in code, as states with clips and the transitions between them.
 * Each public property builds its controller on first use through a private Build method and
 * returns the stored one afterwards. Bob, Pop, Tint and Sway produce the curves and clips the
 * builders share. Callers steer an animator by parameter name alone, so renaming a parameter here
 * means changing the code that sets it.
 */
using Roostertail.Engine.Animation;

namespace Roostertail.Game;

/// <summary>
/// Animator controllers of the main menu, the game-over screen and the tutorial overlay: upgrade
/// buttons that dim and pulse, the pouring cup, the game-over screen's open and hide, the hold hand,
/// the flip lesson overlay and the steering line.
/// </summary>
public static class MenuAnimations
{
    /// <summary>
    /// Null until the matching property is first read. After that, readers receive the same
    /// controller instance, so it should be treated as finished once it is returned.
    /// </summary>
    [ProcessCache] private static AnimatorController? _upgradeButton;
    [ProcessCache] private static AnimatorController? _cup;
    [ProcessCache] private static AnimatorController? _gameOver;
    [ProcessCache] private static AnimatorController? _hand;
    [ProcessCache] private static AnimatorController? _overlay;
    [ProcessCache] private static AnimatorController? _line;
    [ProcessCache] private static AnimatorController? _glow;

    /// <summary>"Disabled" greys the button, "PulsingAmount" above one half makes it breathe; "Normal" restarts its idle.</summary>
    public static AnimatorController UpgradeButton => _upgradeButton ??= BuildUpgradeButton();

    /// <summary>"Pour" tips and shakes the cup until "StopPouring".</summary>
    public static AnimatorController Cup => _cup ??= BuildCup();

    /// <summary>The screen's "Open"/"Close" and "Hide" (while a popup takes over); "Instant" and "FirstPlace" are read by the headers.</summary>
    public static AnimatorController GameOver => _gameOver ??= BuildGameOver();

    /// <summary>A pressing hand; "Disable" fades it and switches it off.</summary>
    public static AnimatorController Hand => _hand ??= BuildFadeOut("Hand", Bob(0.92f, 1f, 0.8f), AnimatedProperty.ScaleX, AnimatedProperty.ScaleY);

    /// <summary>The flip lesson's overlay: pops in, "Disable" fades it.</summary>
    public static AnimatorController Overlay => _overlay ??= BuildFadeOut("Overlay", Bob(1f, 1.06f, 0.6f), AnimatedProperty.ScaleX, AnimatedProperty.ScaleY);

    /// <summary>The steering line: bool "Visible", triggers "Left" and "Right" sway it to that side.</summary>
    public static AnimatorController Line => _line ??= BuildLine();

    /// <summary>A slow spin for the shines behind prizes.</summary>
    public static AnimatorController Glow => _glow ??= BuildGlow();

    /// <summary>
    /// Three states: normal, pulsing and greyed. "Disabled" is tested from any state and so
    /// interrupts a pulse, and clearing it leads back to normal, from where pulsing can start
    /// again.
    /// </summary>
    private static AnimatorController BuildUpgradeButton()
    {
        var c = new AnimatorController("UpgradeButton").AddBool("Disabled").AddTrigger("Normal").AddFloat("PulsingAmount");
        // The tint clip also holds the scale at 1, so coming back from pulsing or disabled
        // restores both size and colour.
        var normal = c.AddState("Normal", Tint("UpgradeNormal", 1f));
        var pulsing = c.AddState("Pulsing", new AnimationClip("UpgradePulse", loop: true)
            .Curve(AnimatedProperty.ScaleX, Bob(1f, 1.07f, 0.9f))
            .Curve(AnimatedProperty.ScaleY, Bob(1f, 1.07f, 0.9f)));
        var disabled = c.AddState("Disabled", Tint("UpgradeDisabled", 0.72f));
        c.DefaultState = normal;
        c.AddAnyStateTransition(disabled).WhenBool("Disabled", true);
        disabled.AddTransition(normal).WhenBool("Disabled", false);
        // The two comparisons are strict: at exactly 0.5 neither fires and the button stays in the
        // state it is in.
        normal.AddTransition(pulsing).When("PulsingAmount", AnimatorConditionMode.Greater, 0.5f);
        pulsing.AddTransition(normal).When("PulsingAmount", AnimatorConditionMode.Less, 0.5f);
        // "Normal" only restarts the idle look; it never undoes a greyed-out button.
        normal.AddTransition(normal).OnTrigger("Normal").CanTransitionToSelf = true;
        // While pulsing, the trigger restarts the pulse and does not drop to the normal look,
        // since PulsingAmount still decides that.
        pulsing.AddTransition(pulsing).OnTrigger("Normal").CanTransitionToSelf = true;
        disabled.AddTransition(disabled).OnTrigger("Normal").CanTransitionToSelf = true;
        return c;
    }

    /// <summary>
    /// Idle breathes slowly over 1.6 seconds. Pouring rocks the cup between -6 and 6 degrees every
    /// 0.18 seconds and loops, so it goes on until "StopPouring" arrives.
    /// </summary>
    private static AnimatorController BuildCup()
    {
        var c = new AnimatorController("Cup").AddTrigger("Pour").AddTrigger("StopPouring");
        var idle = c.AddState("Idle", new AnimationClip("CupIdle", loop: true)
            .Curve(AnimatedProperty.ScaleX, Bob(1f, 1.03f, 1.6f))
            .Curve(AnimatedProperty.ScaleY, Bob(1f, 1.03f, 1.6f)));
        var pour = c.AddState("Pour", new AnimationClip("CupPour", loop: true)
            .Curve(AnimatedProperty.RotationZ, Bob(-6f, 6f, 0.18f))
            .Curve(AnimatedProperty.ScaleX, Bob(1.05f, 1.12f, 0.18f))
            .Curve(AnimatedProperty.ScaleY, Bob(1.05f, 1.12f, 0.18f)));
        c.DefaultState = idle;
        c.AddAnyStateTransition(pour).OnTrigger("Pour");
        pour.AddTransition(idle).OnTrigger("StopPouring");
        // A stop that arrives while nothing is being poured just restarts the idle loop.
        idle.AddTransition(idle).OnTrigger("StopPouring").CanTransitionToSelf = true;
        return c;
    }

    /// <summary>
    /// Opening plays once and passes to Idle, which holds full alpha and scale. "Close" and "Hide"
    /// share the same 0.2-second fade but are separate states, and neither has a way out of its
    /// own: the screen comes back through "Open". No transition here tests "Instant" or
    /// "FirstPlace".
    /// </summary>
    private static AnimatorController BuildGameOver()
    {
        var c = new AnimatorController("GameOver").AddTrigger("Open").AddTrigger("Close").AddTrigger("Hide").AddBool("Instant").AddBool("FirstPlace");
        var idle = c.AddState("Idle", new AnimationClip("GameOverIdle")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1f)));
        var open = c.AddState("Open", new AnimationClip("GameOverOpen")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f))
            .Curve(AnimatedProperty.ScaleX, Pop(0.85f, 1f, 0.3f))
            .Curve(AnimatedProperty.ScaleY, Pop(0.85f, 1f, 0.3f)));
        var close = c.AddState("Close", new AnimationClip("GameOverClose").Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.2f, 0f)));
        var hidden = c.AddState("Hide", new AnimationClip("GameOverHide").Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.2f, 0f)));
        // Self-transition lets a second "Open" during the opening start the clip again from the
        // beginning.
        c.AddAnyStateTransition(open).OnTrigger("Open").CanTransitionToSelf = true;
        c.AddAnyStateTransition(close).OnTrigger("Close");
        c.AddAnyStateTransition(hidden).OnTrigger("Hide");
        open.AddTransition(idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// Shared shape for the hand and the overlay: a looping idle in which the given properties
    /// follow one curve, and a fade that ends it. The hand swings between 0.92 and 1 every 0.8
    /// seconds, the overlay between 1 and 1.06 every 0.6. Nothing leads back from "Disable" to
    /// idle.
    /// </summary>
    private static AnimatorController BuildFadeOut(string name, AnimationCurve idleCurve, params AnimatedProperty[] idleProperties)
    {
        var c = new AnimatorController(name).AddTrigger("Disable");
        var idleClip = new AnimationClip(name + "Idle", loop: true).Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f));
        // The result of Curve is dropped, so this relies on the call adding the curve to the clip
        // itself.
        foreach (var property in idleProperties) idleClip.Curve(property, idleCurve);
        var idle = c.AddState("Idle", idleClip);
        // Active holds 1 up to 0.24 seconds and reaches 0 at 0.25, together with alpha. Switching
        // the object off sooner would cut the fade short.
        var disable = c.AddState("Disable", new AnimationClip(name + "Disable")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.25f, 0f))
            .Curve(AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.24f, 1f), new Keyframe(0.25f, 0f))));
        c.DefaultState = idle;
        c.AddAnyStateTransition(disable).OnTrigger("Disable");
        return c;
    }

    /// <summary>
    /// The triggers, not "Visible", bring the line out of Hidden. "Visible" must be true by the
    /// time one fires, because both side states return to Hidden as soon as it is false.
    /// </summary>
    private static AnimatorController BuildLine()
    {
        var c = new AnimatorController("Line").AddBool("Visible").AddTrigger("Left").AddTrigger("Right");
        var hidden = c.AddState("Hidden", new AnimationClip("LineHidden").Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.2f, 0f)));
        // Side -1 makes the line drift to -90 and back in 0.9 seconds; the right state mirrors
        // this with +90.
        var left = c.AddState("Left", Sway("LineLeft", -1f));
        var right = c.AddState("Right", Sway("LineRight", 1f));
        c.DefaultState = hidden;
        c.AddAnyStateTransition(left).OnTrigger("Left");
        c.AddAnyStateTransition(right).OnTrigger("Right");
        left.AddTransition(hidden).WhenBool("Visible", false);
        right.AddTransition(hidden).WhenBool("Visible", false);
        return c;
    }

    private static AnimatorController BuildGlow()
    {
        var c = new AnimatorController("Glow");
        // A full turn of -360 degrees in 12 seconds is 30 degrees a second, and it ends at the
        // angle where it began, so the loop shows no jump.
        c.AddState("Spin", new AnimationClip("GlowSpin", loop: true).Curve(AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 12f, -360f)));
        return c;
    }

    // The line drifts to the side it points at and back, fully shown.
    private static AnimationClip Sway(string name, float side) => new AnimationClip(name, loop: true)
        .Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.6f, 0.15f, 1f))
        .Curve(AnimatedProperty.PositionX, Bob(0f, 90f * side, 0.9f));

    /// <summary>
    /// Writes one constant shade to red, green and blue and resets the scale to 1. Alpha is left
    /// alone, so 0.72 darkens a button without making it transparent.
    /// </summary>
    private static AnimationClip Tint(string name, float shade) => new AnimationClip(name)
        .Curve(AnimatedProperty.ColorR, AnimationCurve.Constant(0f, 0f, shade))
        .Curve(AnimatedProperty.ColorG, AnimationCurve.Constant(0f, 0f, shade))
        .Curve(AnimatedProperty.ColorB, AnimationCurve.Constant(0f, 0f, shade))
        .Curve(AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1f))
        .Curve(AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1f));

    // There and back again over one period: the loops of hands, pulses and sways.
    private static AnimationCurve Bob(float from, float to, float period) => new(
        new Keyframe(0f, from, 0f, 0f),
        new Keyframe(period * 0.5f, to, 0f, 0f),
        new Keyframe(period, from, 0f, 0f));

    /// <summary>
    /// Overshoots the target by 15% of the distance at 60% of the time, then settles. Pop(0.85, 1,
    /// 0.3) starts at 0.85, peaks at 1 + 0.15 * 0.15 = 1.0225 after 0.18 seconds and rests at 1
    /// after 0.3. The zero tangents flatten the curve at each key.
    /// </summary>
    private static AnimationCurve Pop(float from, float to, float duration) => new(
        new Keyframe(0f, from, 0f, 0f),
        new Keyframe(duration * 0.6f, to + (to - from) * 0.15f, 0f, 0f),
        new Keyframe(duration, to, 0f, 0f));
}
