/*
 * Runs IEnumerator routines in steps, resuming each at its chosen point in the frame. Start
 * advances a routine at once to its first pause; the three Run methods later resume those whose
 * phase matches and whose wait IsReady finds over. Advance moves the routine on and records the
 * yielded wait on the Sequence. Stopping only clears a flag, and the entry leaves Running after a
 * pass or in Prune.
 */
using System.Collections;

namespace Roostertail.Engine;

/// <summary>Resumes timed sequences at their points in the frame.</summary>
internal static class Sequences
{
    internal enum Phase { Frame, FixedStep, EndOfFrame }

    private static readonly List<Sequence> Running = [];
    /// <summary>
    /// One shared snapshot list for Run, so a pass must not be started from inside another.
    /// </summary>
    private static readonly List<Sequence> Batch = [];

    public static int Count => Running.Count;

    public static Sequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        // Raised before the activity check because Stop lowers it again.
        owner.SequenceCount++;
        if (!owner.GameObject.ActiveInHierarchy || owner.Destroyed)
        {
            // A switched-off object runs nothing, as with its other steps.
            Log.Warning($"Sequence not started: '{owner.Name}' is inactive.");
            sequence.Stop();
            return sequence;
        }
        // Listed before its first step, so StopAll called from inside that step finds it.
        Running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

    public static void StopAll(Component owner)
    {
        // Stops without removing, so a routine may call this in the middle of a pass.
        foreach (var s in Running)
        {
            if (s.Owner == owner) s.Stop();
        }
    }

    /// <summary>Drops stopped sequences now (a scene unload) rather than at the next pass.</summary>
    public static void Prune() => Running.RemoveAll(static s => !s.IsRunning);

    public static void RunFrame() => Run(Phase.Frame);
    public static void RunFixedStep() => Run(Phase.FixedStep);
    public static void RunEndOfFrame() => Run(Phase.EndOfFrame);

    public static void Reset()
    {
        foreach (var s in Running) s.IsRunning = false;
        Running.Clear();
    }

    private static void Run(Phase phase)
    {
        if (Running.Count == 0) return;
        // Sequences started during the pass join Running but not this snapshot; Start has already
        // advanced them.
        Batch.AddRange(Running);
        foreach (var s in Batch)
        {
            if (!s.IsRunning || s.Phase != phase) continue;
            if (IsReady(s)) Advance(s);
        }
        Batch.Clear();
        Running.RemoveAll(static s => !s.IsRunning);
    }

    private static bool IsReady(Sequence s)
    {
        // Paused during this frame's update (or earlier in this frame): "a frame" means the next one.
        if (s.Phase == Phase.Frame && s.YieldFrame == Time.FrameCount) return false;
        // The wait also ends when the other sequence was stopped or failed, not only when it
        // finished.
        if (s.Awaiting is { } inner) return !inner.IsRunning;
        if (s.Condition is { } condition)
        {
            try
            {
                return condition.Done();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"sequence on {s.Owner}");
                s.Stop();
                return false;
            }
        }
        // ResumeAt 0 means no timed wait.
        if (s.ResumeAt > 0f) return (s.ResumeInRealTime ? Time.UnscaledTime : Time.GameTime) >= s.ResumeAt;
        return true;
    }

    private static void Advance(Sequence s)
    {
        s.Awaiting = null;
        s.Condition = null;
        s.ResumeAt = 0f;
        s.Phase = Phase.Frame;
        s.YieldFrame = Time.FrameCount;
        while (s.IsRunning)
        {
            // Checked before every step, since the routine's own code may switch off or destroy
            // its owner. An inactive owner ends the sequence; it does not resume on reactivation.
            if (s.Owner.Destroyed || !s.Owner.GameObject.ActiveInHierarchy)
            {
                s.Stop();
                return;
            }
            var routine = s.Routines.Peek();
            bool moved;
            try
            {
                moved = routine.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"sequence on {s.Owner}");
                s.Stop();
                return;
            }
            if (!moved)
            {
                // A finished nested routine hands back to the one that yielded it, which goes on
                // in the same pass.
                s.Routines.Pop();
                if (s.Routines.Count == 0)
                {
                    s.Stop();
                    return;
                }
                continue;
            }
            switch (routine.Current)
            {
                case null:
                    return;
                // The nested routine begins at once, with no pause of a frame.
                case IEnumerator nested:
                    s.Routines.Push(nested);
                    continue;
                case Sequence other:
                    s.Awaiting = other;
                    if (!other.IsRunning) continue;
                    return;
                case Wait.SecondsWait w:
                    s.ResumeInRealTime = w.RealTime;
                    // A 2 second wait begun at game time 10 resumes at the first frame pass where
                    // the clock reaches 12.
                    s.ResumeAt = (w.RealTime ? Time.UnscaledTime : Time.GameTime) + w.Duration;
                    // Zero would read as no timed wait, so the smallest positive time is used,
                    // which any clock above zero has passed.
                    if (w.Duration <= 0f) s.ResumeAt = float.Epsilon;
                    return;
                case Wait.ConditionWait c:
                    // A condition already met costs no frame.
                    if (c.Done()) continue;
                    s.Condition = c;
                    return;
                case Wait.FixedStepWait:
                    s.Phase = Phase.FixedStep;
                    return;
                case Wait.EndOfFrameWait:
                    s.Phase = Phase.EndOfFrame;
                    return;
                // Any other yielded value waits for the next frame, as null does.
                default:
                    return;
            }
        }
    }
}
