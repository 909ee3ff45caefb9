namespace Roostertail.Engine;

/// <summary>What a timed sequence yields to pause. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits for the next fixed step (after its physics).</summary>
    public static Wait FixedStep { get; } = new FixedStepWait();

    /// <summary>Waits until the frame's end, after late update and drawing.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);

    internal sealed class FixedStepWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool RealTime { get; } = realTime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool whileTrue) : Wait
    {
        public bool Done() => condition() != whileTrue;
    }
}
