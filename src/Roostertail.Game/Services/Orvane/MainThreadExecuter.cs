using Roostertail.Engine;

namespace Orvane;

/// <summary>
/// Runs callbacks that arrive on other threads (the native libraries' answers) on the main thread,
/// once per frame, in the order they were queued.
/// </summary>
public sealed class MainThreadExecuter : Component
{
    public const string ObjectName = "__OrvaneMainThreadExecuter";

    private static MainThreadExecuter? instance;

    private readonly object _gate = new();

    // Swapped with _running under the lock, so an action queued while the frame's batch runs
    // lands in the next batch: never lost, never run twice.
    public List<Action> updateActions = [];
    private List<Action> _running = [];

    public static MainThreadExecuter Instance =>
        instance is { IsAlive: true } live ? live : throw new InvalidOperationException("The main-thread dispatcher must be initialised on the main thread (MainThreadExecuter.Initialize) before it is used.");

    /// <summary>True once a live dispatcher exists.</summary>
    public static bool Exists => instance is { IsAlive: true };

    public static void Initialize()
    {
        if (Exists) return;
        var holder = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(holder);
        instance = holder.AddComponent<MainThreadExecuter>();
    }

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void RunInUpdate(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) updateActions.Add(action);
    }

    /// <summary>Runs what was queued up to now; what the actions queue themselves waits for the next run.</summary>
    public void RunQueued()
    {
        lock (_gate)
        {
            if (updateActions.Count == 0) return;
            (updateActions, _running) = (_running, updateActions);
        }
        try
        {
            foreach (var action in _running)
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Roostertail.Engine.Log.Exception(e, "a queued service callback");
                }
            }
        }
        finally
        {
            _running.Clear();
        }
    }

    protected override void Update() => RunQueued();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
