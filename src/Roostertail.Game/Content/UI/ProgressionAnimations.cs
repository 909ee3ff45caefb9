/*
 * Defines, in code, the animator controllers for the options switch, the rating star, the mission
 * screen and its close button. Each public property builds its controller on first read and keeps
 * it in a static field, so its users share one instance, and a change to it reaches them all. The
 * builders combine clips, states and transitions; clips address children by path, such as Knob or
 * Card/Missions, so these names must match the layouts. Where a moving state passes into a resting
 * one, the end values are chosen to equal the resting values, so nothing jumps.
 */
using Roostertail.Engine;
using Roostertail.Engine.Animation;

namespace Roostertail.Game;

/// <summary>
/// Animator controllers of the progression screens: the options switches ("On"/"Off"), the rating
/// stars (bool "Active", state "Shine") and the mission screen's breathing close button ("Idle").
/// </summary>
public static class ProgressionAnimations
{
    /// <summary>How far the switch knob sits from the middle of its track.</summary>
    public const float KnobTravel = 48f;

    [ProcessCache] private static AnimatorController? _switch;
    [ProcessCache] private static AnimatorController? _star;
    [ProcessCache] private static AnimatorController? _closeButton;
    [ProcessCache] private static AnimatorController? _missionScreen;

    /// <summary>States "On"/"Off" hold the knob and the track colour; the triggers of the same names slide there.</summary>
    public static AnimatorController Switch => _switch ??= BuildSwitch();

    /// <summary>A star pops and sparkles while its bool "Active" is set; "Shine" is the sparkle, played from a chosen time.</summary>
    public static AnimatorController Star => _star ??= BuildStar();

    /// <summary>The close button breathes in "Idle".</summary>
    public static AnimatorController CloseButton => _closeButton ??= BuildCloseButton();

    /// <summary>The screen's "Open"/"Close" and "Refresh" (the rows blink while a new day's set comes in).</summary>
    public static AnimatorController MissionScreen => _missionScreen ??= BuildMissionScreen();

    private static AnimatorController BuildSwitch()
    {
        // Triggers and resting states share the names On and Off but act differently: playing the
        // state sets the switch at once, while the trigger goes through the sliding state first.
        var c = new AnimatorController("Switch").AddTrigger("On").AddTrigger("Off");
        var on = c.AddState("On", Held("SwitchOn", KnobTravel, Palette.Green));
        var off = c.AddState("Off", Held("SwitchOff", -KnobTravel, Palette.Grey));
        var turningOn = c.AddState("TurningOn", Slide("SwitchTurnOn", -KnobTravel, KnobTravel, Palette.Grey, Palette.Green));
        var turningOff = c.AddState("TurningOff", Slide("SwitchTurnOff", KnobTravel, -KnobTravel, Palette.Green, Palette.Grey));
        // The default matches the way OptionsLayout.SwitchTrack builds the switch, with a green
        // track and the knob at +KnobTravel.
        c.DefaultState = on;
        c.AddAnyStateTransition(turningOn).OnTrigger("On");
        c.AddAnyStateTransition(turningOff).OnTrigger("Off");
        // The slide ends on exactly the position and colour that the resting state holds, so the
        // handover cannot be seen.
        turningOn.AddTransition(on).AfterExitTime();
        turningOff.AddTransition(off).AfterExitTime();
        return c;
    }

    /// <summary>
    /// A pose without motion: every curve is constant over zero length. The curve with a path moves
    /// the Knob child, those without one tint the animated object itself, the track. An 80 wide
    /// knob at 48 reaches 88 of the track's half width of 100, leaving a margin of 12.
    /// </summary>
    private static AnimationClip Held(string name, float x, Color track) => new AnimationClip(name)
        .Curve("Knob", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 0f, x))
        .Curve(AnimatedProperty.ColorR, AnimationCurve.Constant(0f, 0f, track.R))
        .Curve(AnimatedProperty.ColorG, AnimationCurve.Constant(0f, 0f, track.G))
        .Curve(AnimatedProperty.ColorB, AnimationCurve.Constant(0f, 0f, track.B));

    private static AnimationClip Slide(string name, float from, float to, Color a, Color b)
    {
        // All four curves share this length, so knob and colour arrive together; at 0.08 seconds
        // the knob is in the middle and the colour halfway. The start values are fixed in the clip
        // and not read from the switch's current pose.
        const float T = 0.16f;
        return new AnimationClip(name)
            .Curve("Knob", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, from, T, to))
            .Curve(AnimatedProperty.ColorR, AnimationCurve.Linear(0f, a.R, T, b.R))
            .Curve(AnimatedProperty.ColorG, AnimationCurve.Linear(0f, a.G, T, b.G))
            .Curve(AnimatedProperty.ColorB, AnimationCurve.Linear(0f, a.B, T, b.B));
    }

    private static AnimatorController BuildStar()
    {
        // No transition here leads into Shine, so setting Active to true starts nothing by itself;
        // the caller has to play that state. Active must be true by then, or the any-state
        // transition at the end pulls the star back to Idle.
        var c = new AnimatorController("Star").AddBool("Active");
        var idle = c.AddState("Idle", new AnimationClip("StarIdle")
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1f)));
        // One wave: a pop, then a slow glow; the stars start it at staggered times.
        var shine = c.AddState("Shine", new AnimationClip("StarShine")
            .Curve(AnimatedProperty.ScaleX, Pop())
            .Curve(AnimatedProperty.ScaleY, Pop())
            .Curve(AnimatedProperty.RotationZ, new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.2f, -12f, 0f, 0f), new Keyframe(0.45f, 0f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f))));
        // The scale of 1.08 is the last key of Pop; change both together, or the star jumps when
        // Shine hands over to Lit.
        var lit = c.AddState("Lit", new AnimationClip("StarLit")
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1.08f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1.08f)));
        shine.AddTransition(lit).AfterExitTime();
        // Reaches Idle from Shine as well as Lit, so clearing the flag also cuts a running sparkle
        // short.
        c.AddAnyStateTransition(idle).WhenBool("Active", false);
        return c;
    }

    /// <summary>
    /// Swells to 1.4 at 0.18, drops to 1.02 at 0.45 and then creeps up to 1.08, with flat tangents
    /// so that each key is a soft turning point. ScaleX and ScaleY both use it, which keeps the
    /// star's proportions.
    /// </summary>
    private static AnimationCurve Pop() => new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(0.18f, 1.4f, 0f, 0f),
        new Keyframe(0.45f, 1.02f, 0f, 0f),
        new Keyframe(1f, 1.08f, 0f, 0f));

    private static AnimatorController BuildCloseButton()
    {
        var c = new AnimatorController("CloseButton");
        // The first and last keys have the same value and flat tangents, so the loop of 1.2
        // seconds repeats without a visible seam. One curve drives both axes.
        var breathe = new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(0.6f, 1.05f, 0f, 0f), new Keyframe(1.2f, 1f, 0f, 0f));
        var idle = c.AddState("Idle", new AnimationClip("CloseIdle", loop: true)
            .Curve(AnimatedProperty.ScaleX, breathe)
            .Curve(AnimatedProperty.ScaleY, breathe));
        // The controller has no parameters or transitions, so the breathing runs from the start
        // with no trigger.
        c.DefaultState = idle;
        return c;
    }

    private static AnimatorController BuildMissionScreen()
    {
        var c = new AnimatorController("MissionScreen").AddTrigger("Open").AddTrigger("Close").AddTrigger("Refresh");
        var idle = c.AddState("Idle", new AnimationClip("MissionIdle")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1f)));
        // The fade is complete at 0.2 seconds, slightly before the scale settles at 0.24; both
        // finish on the values Idle holds.
        var open = c.AddState("Open", new AnimationClip("MissionOpen")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f))
            .Curve(AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 0.9f, 0.24f, 1f))
            .Curve(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 0.9f, 0.24f, 1f)));
        // Close has no transition onwards, unlike Open and Refresh, so the screen stays at alpha 0
        // until another trigger moves it.
        var close = c.AddState("Close", new AnimationClip("MissionClose")
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 0.2f, 0f)));
        // Only the rows under Card/Missions fade, while the card around them stays visible. They
        // are fully gone at 0.5 seconds, the point where a change of their contents shows least,
        // and are back at 1.
        var refresh = c.AddState("Refresh", new AnimationClip("MissionRefresh")
            .Curve("Card/Missions", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(0.5f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f))));
        // Allowing a transition to itself lets a second Open restart the animation from its first
        // frame while the first is still running.
        c.AddAnyStateTransition(open).OnTrigger("Open").CanTransitionToSelf = true;
        c.AddAnyStateTransition(close).OnTrigger("Close");
        c.AddAnyStateTransition(refresh).OnTrigger("Refresh");
        open.AddTransition(idle).AfterExitTime();
        refresh.AddTransition(idle).AfterExitTime();
        return c;
    }
}
