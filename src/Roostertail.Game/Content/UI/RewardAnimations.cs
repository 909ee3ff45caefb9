/*
 * Defines two animator state machines entirely in code and builds each on the first read of its
 * property. The clips reach their targets by child path, so the paths must match the object names
 * under the object that carries the animator. Code outside drives them through triggers, a bool
 * and state names, which makes those strings part of the contract. Keys and Bob turn short lists
 * of numbers into the curves the clips use.
 */
using Roostertail.Engine.Animation;

namespace Roostertail.Game;

/// <summary>
/// Animator controllers of the reward and boss-race screens: the reward card's stages (a bobbing
/// box that bursts open, the race's amounts, the token popping in), and the gas cans that empty
/// and refill.
/// </summary>
public static class RewardAnimations
{
    /// <summary>
    /// Null until RewardCard is first read; the controller is then kept and handed to later
    /// readers, so they share one instance and a change to it would reach them all.
    /// </summary>
    [ProcessCache] private static AnimatorController? _rewardCard;
    [ProcessCache] private static AnimatorController? _gasCan;

    /// <summary>
    /// The card's stages, by state: "OpenWithBox" (the closed box bobs), "OpenBox" trigger (it shakes
    /// and bursts), "EndIdle" (the race's amounts, no token), "NextReward" trigger and "SwitchToOther"
    /// (the token pops in).
    /// </summary>
    public static AnimatorController RewardCard => _rewardCard ??= BuildRewardCard();

    /// <summary>A gas can: bool "Enabled" (full or empty), triggers "Use" (it burns out) and "Refill" (it pops back full).</summary>
    public static AnimatorController GasCan => _gasCan ??= BuildGasCan();

    /// <summary>
    /// Relative to the reward card, where RewardLayout puts the animator: its holder "LuckyBox"
    /// contains "Box", and "Tokens" contains "Token". Renaming an object there without changing
    /// these leaves the curves without a target.
    /// </summary>
    private const string Box = "LuckyBox/Box";
    private const string Token = "Tokens/Token";

    /// <summary>
    /// No transition leads into OpenWithBox or EndIdle and none leaves Idle, so the caller has to
    /// play those states by name. From there the triggers take over: OpenBox runs OpenWithBox to
    /// OpenBox to BoxOpened, and NextReward runs EndIdle to SwitchToOther.
    /// </summary>
    private static AnimatorController BuildRewardCard()
    {
        var c = new AnimatorController("RewardCard").AddTrigger("OpenBox").AddTrigger("NextReward");
        var idle = c.AddState("Idle", new AnimationClip("RewardIdle"));
        // Width and height bob in opposite phase, so the box squashes instead of growing: 0.96 by
        // 1.04 at time 0, 1.04 by 0.96 at 0.55, and back at 1.1. Alpha is written as 1 because an
        // earlier opening leaves it at 0.
        var withBox = c.AddState("OpenWithBox", new AnimationClip("RewardBoxIdle", loop: true)
            .Curve(Box, AnimatedProperty.ScaleX, Bob(0.96f, 1.04f, 1.1f))
            .Curve(Box, AnimatedProperty.ScaleY, Bob(1.04f, 0.96f, 1.1f))
            .Curve(Box, AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 1.1f, 1f)));
        // The box shakes until 0.5, then swells to 1.7 and fades between 0.6 and 0.9. The last
        // keys stand at 0.9, which ends the clip and lets the exit-time transition fire.
        var opening = c.AddState("OpenBox", new AnimationClip("RewardBoxOpen")
            .Curve(Box, AnimatedProperty.RotationZ, new AnimationCurve(
                new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.1f, -12f, 0f, 0f), new Keyframe(0.2f, 12f, 0f, 0f),
                new Keyframe(0.3f, -14f, 0f, 0f), new Keyframe(0.4f, 14f, 0f, 0f), new Keyframe(0.5f, 0f, 0f, 0f)))
            .Curve(Box, AnimatedProperty.ScaleX, Keys((0f, 1f), (0.5f, 1f), (0.75f, 1.5f), (0.9f, 1.7f)))
            .Curve(Box, AnimatedProperty.ScaleY, Keys((0f, 1f), (0.5f, 0.9f), (0.75f, 1.5f), (0.9f, 1.7f)))
            .Curve(Box, AnimatedProperty.Alpha, Keys((0f, 1f), (0.6f, 1f), (0.9f, 0f))));
        // Holds the box at alpha 0 after the burst; the state has no way out, so the box stays
        // invisible until another state is played.
        var opened = c.AddState("BoxOpened", new AnimationClip("RewardBoxGone").Curve(Box, AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 0f)));
        var endIdle = c.AddState("EndIdle", new AnimationClip("RewardAmounts").Curve(Token, AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 0f)));
        // The token's height overshoots, from 0.3 to 1.15 at 0.2, then settles at 1 by 0.32. Width
        // is left out of the clip on purpose of the spin, which narrows the icon's rectangle
        // itself.
        var token = c.AddState("SwitchToOther", new AnimationClip("RewardToken")
            .Curve(Token, AnimatedProperty.Alpha, Keys((0f, 0f), (0.12f, 1f)))
            .Curve(Token, AnimatedProperty.ScaleY, Keys((0f, 0.3f), (0.2f, 1.15f), (0.32f, 1f))));
        c.DefaultState = idle;
        withBox.AddTransition(opening).OnTrigger("OpenBox");
        opening.AddTransition(opened).AfterExitTime();
        endIdle.AddTransition(token).OnTrigger("NextReward");
        return c;
    }

    /// <summary>
    /// Use and Refill are one-shot clips that end in Empty and Full. Enabled must agree with them:
    /// if it is still true when Use ends, Empty goes straight back to Full, and a Refill with
    /// Enabled false falls back to Empty.
    /// </summary>
    private static AnimatorController BuildGasCan()
    {
        var c = new AnimatorController("GasCan").AddBool("Enabled").AddTrigger("Use").AddTrigger("Refill");
        // Writes both scales as well as alpha, because Use ends at scale 0.6 and Empty changes
        // alpha alone; without them a can could come back full but small.
        var full = c.AddState("Full", new AnimationClip("CanFull")
            .Curve("Full", AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve("Full", AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 0f, 1f))
            .Curve("Full", AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 0f, 1f)));
        var empty = c.AddState("Empty", new AnimationClip("CanEmpty").Curve("Full", AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 0f, 0f)));
        var use = c.AddState("Use", new AnimationClip("CanUse")
            .Curve("Full", AnimatedProperty.Alpha, Keys((0f, 1f), (0.35f, 1f), (0.6f, 0f)))
            .Curve("Full", AnimatedProperty.ScaleX, Keys((0f, 1f), (0.2f, 1.3f), (0.6f, 0.6f)))
            .Curve("Full", AnimatedProperty.ScaleY, Keys((0f, 1f), (0.2f, 1.3f), (0.6f, 0.6f))));
        var refill = c.AddState("Refill", new AnimationClip("CanRefill")
            .Curve("Full", AnimatedProperty.Alpha, Keys((0f, 0f), (0.1f, 1f)))
            .Curve("Full", AnimatedProperty.ScaleX, Keys((0f, 0.3f), (0.2f, 1.25f), (0.35f, 1f)))
            .Curve("Full", AnimatedProperty.ScaleY, Keys((0f, 0.3f), (0.2f, 1.25f), (0.35f, 1f))));
        c.DefaultState = full;
        full.AddTransition(empty).WhenBool("Enabled", false);
        empty.AddTransition(full).WhenBool("Enabled", true);
        c.AddAnyStateTransition(use).OnTrigger("Use");
        c.AddAnyStateTransition(refill).OnTrigger("Refill");
        use.AddTransition(empty).AfterExitTime();
        refill.AddTransition(full).AfterExitTime();
        return c;
    }

    /// <summary>
    /// Zero tangents make the curve level at each key, so it eases between values and doesn't shoot
    /// past them. The pairs are copied in the order given, without sorting, so list them by rising
    /// time.
    /// </summary>
    private static AnimationCurve Keys(params (float T, float V)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].T, keys[i].V, 0f, 0f);
        return new AnimationCurve(frames);
    }

    /// <summary>
    /// Runs a, b, a with b at half the period. Equal ends with level tangents let the clip loop
    /// without a jump.
    /// </summary>
    private static AnimationCurve Bob(float a, float b, float period) => new(
        new Keyframe(0f, a, 0f, 0f), new Keyframe(period * 0.5f, b, 0f, 0f), new Keyframe(period, a, 0f, 0f));
}
