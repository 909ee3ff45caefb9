using Roostertail.Engine;
using Roostertail.Engine.Animation;

namespace Roostertail.Game;

/// <summary>
/// The animator controllers of the interface, built once and shared: screens ("Open"/"Close"),
/// the dimming layer ("Unhide"/"Hide", "Visible"/"Hidden"), the fade to black, panels that hide,
/// and the small pulses ("Flash", "Appear", "Disappear").
/// </summary>
public static class UiAnimations
{
    [ProcessCache] private static AnimatorController? _screen;
    [ProcessCache] private static AnimatorController? _backgroundFade;
    [ProcessCache] private static AnimatorController? _fade;
    [ProcessCache] private static AnimatorController? _panel;
    [ProcessCache] private static AnimatorController? _flash;
    [ProcessCache] private static AnimatorController? _appear;
    [ProcessCache] private static AnimatorController? _disappear;

    /// <summary>Screens fade and grow in on "Open" and fade and shrink a little on "Close".</summary>
    public static AnimatorController Screen => _screen ??= BuildScreen();

    /// <summary>The dimming layer: its child "Dim" is switched off while hidden, so it never takes a press then.</summary>
    public static AnimatorController BackgroundFade => _backgroundFade ??= BuildBackgroundFade();

    /// <summary>The full-screen fade: every scene starts black and fades into the game.</summary>
    public static AnimatorController Fade => _fade ??= BuildFade();

    /// <summary>Panels that hide and come back ("Hide"/"Unhide").</summary>
    public static AnimatorController Panel => _panel ??= BuildPanel();

    public static AnimatorController Flash => _flash ??= Pulse("Flash", 1.25f, 0.22f);

    public static AnimatorController Appear => _appear ??= BuildAppear();

    public static AnimatorController Disappear => _disappear ??= BuildDisappear();

    /// <summary>Adds an animator running in real time, so menus move while the game is paused.</summary>
    public static Animator AddTo(GameObject target, AnimatorController controller)
    {
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UnscaledTime = true;
        return animator;
    }

    private static AnimatorController BuildScreen()
    {
        var c = new AnimatorController("Screen").AddTrigger("Open").AddTrigger("Close");
        // At rest a screen is fully shown, also when it was opened without its animation.
        var idle = c.AddState("Idle", new AnimationClip("ScreenIdle")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1f)));
        var open = c.AddState("Open", new AnimationClip("ScreenOpen")
            .Curve(AnimatedProperty.Alpha, Ramp(0f, 1f, 0.2f))
            .Curve(AnimatedProperty.ScaleX, Overshoot(0.9f, 1f, 0.24f))
            .Curve(AnimatedProperty.ScaleY, Overshoot(0.9f, 1f, 0.24f)));
        var close = c.AddState("Close", new AnimationClip("ScreenClose")
            .Curve(AnimatedProperty.Alpha, Ramp(1f, 0f, 0.2f))
            .Curve(AnimatedProperty.ScaleX, Ramp(1f, 0.94f, 0.2f))
            .Curve(AnimatedProperty.ScaleY, Ramp(1f, 0.94f, 0.2f)));
        c.AddAnyStateTransition(open).OnTrigger("Open").CanTransitionToSelf = true;
        c.AddAnyStateTransition(close).OnTrigger("Close");
        open.AddTransition(idle).AfterExitTime();
        return c;
    }

    private static AnimatorController BuildBackgroundFade()
    {
        var c = new AnimatorController("BackgroundFade").AddTrigger("Unhide").AddTrigger("Hide");
        var hidden = c.AddState("Hidden", new AnimationClip("FadeHidden")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 0f))
            .Curve("Dim", AnimatedProperty.Active, AnimationCurve.Constant(0f, 0f, 0f)));
        var visible = c.AddState("Visible", new AnimationClip("FadeVisible")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve("Dim", AnimatedProperty.Active, AnimationCurve.Constant(0f, 0f, 1f)));
        var unhiding = c.AddState("Unhiding", new AnimationClip("FadeUnhide")
            .Curve(AnimatedProperty.Alpha, Ramp(0f, 1f, 0.25f))
            .Curve("Dim", AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.25f, 1f)));
        var hiding = c.AddState("Hiding", new AnimationClip("FadeHide").Curve(AnimatedProperty.Alpha, Ramp(1f, 0f, 0.2f)));
        c.AddAnyStateTransition(unhiding).OnTrigger("Unhide");
        c.AddAnyStateTransition(hiding).OnTrigger("Hide");
        unhiding.AddTransition(visible).AfterExitTime();
        hiding.AddTransition(hidden).AfterExitTime();
        return c;
    }

    private static AnimatorController BuildFade()
    {
        var c = new AnimatorController("Fade").AddTrigger("FadeToBlack").AddTrigger("FadeToGame");
        var fromBlack = c.AddState("FromBlack", new AnimationClip("FadeFromBlack").Curve(AnimatedProperty.ColorA, Ramp(1f, 0f, 0.35f)));
        var game = c.AddState("Game", new AnimationClip("FadeGame").Curve(AnimatedProperty.ColorA, AnimationCurve.Constant(0f, 0f, 0f)));
        var toBlack = c.AddState("ToBlack", new AnimationClip("FadeToBlack").Curve(AnimatedProperty.ColorA, Ramp(0f, 1f, 0.2f)));
        c.DefaultState = fromBlack;
        c.AddAnyStateTransition(toBlack).OnTrigger("FadeToBlack");
        fromBlack.AddTransition(game).AfterExitTime();
        // Back to the game only once the screen is fully black.
        toBlack.AddTransition(fromBlack).OnTrigger("FadeToGame").AfterExitTime();
        // A stray "FadeToGame" while nothing is black is used up, not kept for later.
        game.AddTransition(game).OnTrigger("FadeToGame");
        return c;
    }

    private static AnimatorController BuildPanel()
    {
        var c = new AnimatorController("Panel").AddTrigger("Hide").AddTrigger("Unhide");
        // Shown again in full when switched back on after an immediate hide.
        var shown = c.AddState("Shown", new AnimationClip("PanelShown").Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f)));
        var hiding = c.AddState("Hiding", new AnimationClip("PanelHide").Curve(AnimatedProperty.Alpha, Ramp(1f, 0f, 0.2f)));
        var unhiding = c.AddState("Unhiding", new AnimationClip("PanelUnhide").Curve(AnimatedProperty.Alpha, Ramp(0f, 1f, 0.2f)));
        c.AddAnyStateTransition(hiding).OnTrigger("Hide");
        c.AddAnyStateTransition(unhiding).OnTrigger("Unhide");
        unhiding.AddTransition(shown).AfterExitTime();
        return c;
    }

    private static AnimatorController Pulse(string trigger, float peak, float duration)
    {
        var c = new AnimatorController(trigger).AddTrigger(trigger);
        c.AddState("Idle");
        var pulse = c.AddState(trigger, new AnimationClip(trigger)
            .Curve(AnimatedProperty.ScaleX, Bump(peak, duration))
            .Curve(AnimatedProperty.ScaleY, Bump(peak, duration)));
        c.AddAnyStateTransition(pulse).OnTrigger(trigger).CanTransitionToSelf = true;
        return c;
    }

    private static AnimatorController BuildAppear()
    {
        var c = new AnimatorController("Appear").AddTrigger("Appear");
        c.AddState("Idle");
        var appear = c.AddState("Appear", new AnimationClip("Appear")
            .Curve(AnimatedProperty.ScaleX, Overshoot(0.4f, 1f, 0.3f))
            .Curve(AnimatedProperty.ScaleY, Overshoot(0.4f, 1f, 0.3f))
            .Curve(AnimatedProperty.Alpha, Ramp(0f, 1f, 0.12f)));
        c.AddAnyStateTransition(appear).OnTrigger("Appear").CanTransitionToSelf = true;
        return c;
    }

    private static AnimatorController BuildDisappear()
    {
        var c = new AnimatorController("Disappear").AddTrigger("Disappear");
        c.AddState("Show", new AnimationClip("PopupShow")
            .Curve(AnimatedProperty.ScaleX, Overshoot(0.3f, 1f, 0.25f))
            .Curve(AnimatedProperty.ScaleY, Overshoot(0.3f, 1f, 0.25f)));
        var gone = c.AddState("Disappear", new AnimationClip("PopupDisappear")
            .Curve(AnimatedProperty.Alpha, Ramp(1f, 0f, 0.2f))
            .Curve(AnimatedProperty.ScaleX, Ramp(1f, 1.3f, 0.2f))
            .Curve(AnimatedProperty.ScaleY, Ramp(1f, 1.3f, 0.2f)));
        c.AddAnyStateTransition(gone).OnTrigger("Disappear");
        return c;
    }

    private static AnimationCurve Ramp(float from, float to, float duration) => AnimationCurve.Linear(0f, from, duration, to);

    // Rises past the end value and settles on it: the cheerful pop of a panel.
    private static AnimationCurve Overshoot(float from, float to, float duration) => new(
        new Keyframe(0f, from, 0f, 0f),
        new Keyframe(duration * 0.65f, to + (to - from) * 0.12f, 0f, 0f),
        new Keyframe(duration, to, 0f, 0f));

    private static AnimationCurve Bump(float peak, float duration) => new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(duration * 0.35f, peak, 0f, 0f),
        new Keyframe(duration, 1f, 0f, 0f));
}
