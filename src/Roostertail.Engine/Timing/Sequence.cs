using System.Collections;

namespace Roostertail.Engine;

/// <summary>A running timed sequence (a resumable routine) owned by a component.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Routines = new();
    internal Sequence? Awaiting;
    internal float ResumeAt;
    internal bool ResumeInRealTime;
    internal Wait.ConditionWait? Condition;
    internal Sequences.Phase Phase;

    /// <summary>The frame in which it last paused; a frame wait never ends in that same frame.</summary>
    internal int YieldFrame;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routines.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.SequenceCount--;
    }
}
