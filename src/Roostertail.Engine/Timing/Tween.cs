/*
 * Starting a tween rents a pooled job, fills it in and hands back a handle that pairs the job with
 * its current generation. Each Update steps the active jobs in Running, then sweeps inactive ones
 * back to the pool and merges in jobs that callbacks started meanwhile. Cancelling only lowers a
 * job's Active flag, so the lists keep their shape until that sweep. Handles compare generations
 * before touching a job, which keeps an old handle from reaching a reused one.
 */
using System.Numerics;

namespace Roostertail.Engine;

/// <summary>
/// The value-tweening service: delayed calls and value animations in game or real time, cancelled
/// by handle or by target object. Jobs are pooled, so a running game creates no garbage per tween.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Decides which callback and which From/To pair of a job Apply reads; the other fields stay
    /// unused for that job.
    /// </summary>
    internal enum Kind { Delay, Float, Vector, Color }

    internal sealed class Job
    {
        /// <summary>
        /// Raised by each Clear, so a handle made at generation 3 stops matching once the job is
        /// recycled as 4.
        /// </summary>
        public int Generation;
        public Kind Kind;
        /// <summary>
        /// Lowering this is how a job ends, whether finished, cancelled or failed; the job stays in
        /// its list until a later sweep in Update.
        /// </summary>
        public bool Active;
        public bool RealTime;
        public float Duration;
        public float Elapsed;
        public float Delay;
        public Ease Ease;
        public GameObject? Target;
        public Action? Call;
        public Action? Completed;
        public Action<float>? SetFloat;
        public Action<Vector3>? SetVector;
        public Action<Color>? SetColor;
        public float FromFloat;
        public float ToFloat;
        public Vector3 FromVector;
        public Vector3 ToVector;
        public Color FromColor;
        public Color ToColor;
        public int Loops;

        /// <summary>Started during this frame: its time starts counting with the next frame.</summary>
        public int StartFrame;

        /// <summary>
        /// Drops the callback and target references so a pooled job does not keep them alive, and
        /// resets options a caller may not set next time. Kind, Duration and StartFrame are left
        /// alone because Rent overwrites them.
        /// </summary>
        public void Clear()
        {
            Active = false;
            Generation++;
            Target = null;
            Call = null;
            Completed = null;
            SetFloat = null;
            SetVector = null;
            SetColor = null;
            Elapsed = Delay = 0f;
            Loops = 0;
            Ease = Ease.Linear;
            RealTime = false;
        }
    }

    private static readonly List<Job> Running = [];
    private static readonly Stack<Job> Pool = new();
    private static bool _updating;
    /// <summary>
    /// Holds jobs started from callbacks while Update walks Running; they join Running after the
    /// sweep and are first stepped by a later Update.
    /// </summary>
    private static readonly List<Job> Added = [];

    /// <summary>
    /// Includes cancelled jobs that have not been swept yet, so it can exceed the number still
    /// active.
    /// </summary>
    public static int RunningCount => Running.Count + Added.Count;

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public static TweenHandle DelayedCall(float seconds, Action action, bool realTime = false)
    {
        var job = Rent(Kind.Delay, seconds, realTime);
        job.Call = action;
        return Start(job);
    }

    public static TweenHandle Value(float from, float to, float seconds, Action<float> onUpdate, Ease ease = Ease.Linear, bool realTime = false)
    {
        var job = Rent(Kind.Float, seconds, realTime);
        job.FromFloat = from;
        job.ToFloat = to;
        job.SetFloat = onUpdate;
        job.Ease = ease;
        return Start(job);
    }

    public static TweenHandle Value(Vector3 from, Vector3 to, float seconds, Action<Vector3> onUpdate, Ease ease = Ease.Linear, bool realTime = false)
    {
        var job = Rent(Kind.Vector, seconds, realTime);
        job.FromVector = from;
        job.ToVector = to;
        job.SetVector = onUpdate;
        job.Ease = ease;
        return Start(job);
    }

    public static TweenHandle Value(Color from, Color to, float seconds, Action<Color> onUpdate, Ease ease = Ease.Linear, bool realTime = false)
    {
        var job = Rent(Kind.Color, seconds, realTime);
        job.FromColor = from;
        job.ToColor = to;
        job.SetColor = onUpdate;
        job.Ease = ease;
        return Start(job);
    }

    public static void Cancel(TweenHandle handle) => handle.Cancel();

    /// <summary>Cancels every running tween and delayed call; none of their callbacks run.</summary>
    public static void CancelAll()
    {
        // Flags only, without clearing the lists, because a callback may call this while Update is
        // indexing Running.
        foreach (var job in Running) job.Active = false;
        foreach (var job in Added) job.Active = false;
    }

    /// <summary>Makes room for this many tweens at once up front, so starting them later allocates nothing.</summary>
    public static void EnsureCapacity(int simultaneous)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(simultaneous);
        Running.EnsureCapacity(simultaneous);
        Added.EnsureCapacity(simultaneous);
        Pool.EnsureCapacity(simultaneous);
        // Counts jobs in use as well as pooled ones: with 10 running, 5 pooled and 20 requested, 5
        // new jobs are created.
        for (var i = Running.Count + Added.Count + Pool.Count; i < simultaneous; i++) Pool.Push(new Job());
    }

    /// <summary>Cancels every tween whose target is <paramref name="target"/>; none of their callbacks run.</summary>
    public static void CancelAll(GameObject target)
    {
        if (Running.Count == 0 && Added.Count == 0) return;
        foreach (var job in Running)
        {
            if (job.Active && job.Target == target) job.Active = false;
        }
        foreach (var job in Added)
        {
            if (job.Active && job.Target == target) job.Active = false;
        }
    }

    public static bool IsTweening(GameObject target)
    {
        foreach (var job in Running)
        {
            if (job.Active && job.Target == target) return true;
        }
        foreach (var job in Added)
        {
            if (job.Active && job.Target == target) return true;
        }
        return false;
    }

    internal static void Update()
    {
        _updating = true;
        try
        {
            var count = Running.Count;
            for (var i = 0; i < count; i++)
            {
                var job = Running[i];
                // A job started in frame 100 is skipped by an Update in frame 100 and first gains
                // time in frame 101.
                if (!job.Active || job.StartFrame == Time.FrameCount) continue;
                // Checked before stepping, so callbacks do not run against a target that has died
                // since the last Update.
                if (job.Target is { IsAlive: false })
                {
                    job.Active = false;
                    continue;
                }
                Step(job);
            }
        }
        finally
        {
            _updating = false;
        }

        // Walks backwards because RemoveAt shifts the later entries down, which would make a
        // forward walk skip one. Recycling waits until stepping is over, so a job cannot be rented
        // again while its own callback is still running.
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            var job = Running[i];
            if (job.Active) continue;
            Running.RemoveAt(i);
            job.Clear();
            Pool.Push(job);
        }
        if (Added.Count > 0)
        {
            Running.AddRange(Added);
            Added.Clear();
        }
    }

    internal static void OnSceneUnloaded()
    {
        // Tweens aimed at objects that are now gone end with them; untargeted ones run on.
        foreach (var job in Running)
        {
            if (job.Target is { IsAlive: false }) job.Active = false;
        }
    }

    internal static void Reset()
    {
        Running.Clear();
        Added.Clear();
        Pool.Clear();
        _updating = false;
    }

    internal static Job Rent(Kind kind, float duration, bool realTime)
    {
        var job = Pool.Count > 0 ? Pool.Pop() : new Job();
        job.Kind = kind;
        // A negative duration becomes zero, which Step treats as complete on the first step past
        // any delay.
        job.Duration = MathF.Max(0f, duration);
        job.RealTime = realTime;
        job.StartFrame = Time.FrameCount;
        job.Active = true;
        return job;
    }

    private static TweenHandle Start(Job job)
    {
        if (_updating) Added.Add(job);
        else Running.Add(job);
        return new TweenHandle(job, job.Generation);
    }

    private static void Step(Job job)
    {
        var dt = job.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // While a delay remains, Apply is not reached, so the start value is not sent either. Time
        // beyond the delay carries into the tween: 0.1 s left and a 0.25 s frame give 0.15 s of
        // progress.
        if (job.Delay > 0f)
        {
            job.Delay -= dt;
            if (job.Delay > 0f) return;
            dt = -job.Delay;
            job.Delay = 0f;
        }
        job.Elapsed += dt;
        var t = job.Duration <= 0f ? 1f : Mathf.Clamp01(job.Elapsed / job.Duration);
        try
        {
            Apply(job, t);
            if (t < 1f) return;
            // Loops counts extra passes: 2 plays the tween three times, and a negative count is
            // not decremented, so it repeats until cancelled. Delayed calls ignore it. The end
            // value has already been applied, and time past the end is dropped on restart.
            if (job.Loops != 0 && job.Kind != Kind.Delay)
            {
                if (job.Loops > 0) job.Loops--;
                job.Elapsed = 0f;
                return;
            }
            // Lowered before Completed runs, so the handle already reads as not running inside
            // that callback.
            job.Active = false;
            job.Completed?.Invoke();
        }
        catch (Exception e)
        {
            // An exception from a callback ends this tween alone; the loop in Update goes on with
            // the rest.
            job.Active = false;
            Log.Exception(e, "tween");
        }
    }

    private static void Apply(Job job, float t)
    {
        switch (job.Kind)
        {
            case Kind.Delay:
                if (t >= 1f) job.Call?.Invoke();
                break;
            case Kind.Float:
                // Unclamped, so an ease that returns 1.1 on a tween from 0 to 10 yields 11; the
                // vector and colour cases extrapolate in the same way.
                job.SetFloat?.Invoke(Mathf.LerpUnclamped(job.FromFloat, job.ToFloat, Easing.Evaluate(job.Ease, t)));
                break;
            case Kind.Vector:
                job.SetVector?.Invoke(Vector3.Lerp(job.FromVector, job.ToVector, Easing.Evaluate(job.Ease, t)));
                break;
            case Kind.Color:
            {
                var e = Easing.Evaluate(job.Ease, t);
                var a = job.FromColor;
                var b = job.ToColor;
                job.SetColor?.Invoke(new Color(a.R + (b.R - a.R) * e, a.G + (b.G - a.G) * e, a.B + (b.B - a.B) * e, a.A + (b.A - a.A) * e));
                break;
            }
        }
    }
}

/// <summary>A handle to a running tween; stale handles (finished or cancelled) do nothing.</summary>
public readonly struct TweenHandle
{
    private readonly Tween.Job? _job;
    private readonly int _generation;

    internal TweenHandle(Tween.Job job, int generation)
    {
        _job = job;
        _generation = generation;
    }

    /// <summary>
    /// False for a default handle, whose job is null, and for a recycled job. The setters below
    /// check it first, so on such a handle they change nothing and still return it for chaining.
    /// </summary>
    public bool IsRunning => _job is not null && _job.Generation == _generation && _job.Active;

    public void Cancel()
    {
        if (IsRunning) _job!.Active = false;
    }

    /// <summary>Ties the tween to an object: it is cancelled when the object is destroyed or by <see cref="Tween.CancelAll(GameObject)"/>.</summary>
    public TweenHandle SetTarget(GameObject target)
    {
        if (IsRunning) _job!.Target = target;
        return this;
    }

    public TweenHandle SetEase(Ease ease)
    {
        if (IsRunning) _job!.Ease = ease;
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        // Replaces any remaining delay and is spent once, not per loop. Set midway, it pauses
        // progress and keeps the elapsed time.
        if (IsRunning) _job!.Delay = seconds;
        return this;
    }

    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (IsRunning) _job!.RealTime = realTime;
        return this;
    }

    /// <summary>Repeats the tween; -1 loops until cancelled.</summary>
    public TweenHandle SetLoops(int count)
    {
        if (IsRunning) _job!.Loops = count;
        return this;
    }

    public TweenHandle OnComplete(Action action)
    {
        // Adds to earlier callbacks, which run in the order added, after the last loop only.
        if (IsRunning) _job!.Completed += action;
        return this;
    }
}
