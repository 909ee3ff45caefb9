/*
 * Checks the queue that carries calls from other threads to the frame loop. RunInUpdate may be
 * called from a worker, and the queued actions run when the host steps a frame, so a test decides
 * by its steps when they run. The proxy tests go through the same queue, with a callback that
 * takes a bool.
 */
using Orvane;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Services;

/// <summary>Callbacks from a worker thread standing in for a native library, run on the main thread once a frame.</summary>
public sealed class MainThreadDispatchTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { LogToFile = false });

    /// <summary>
    /// The host field is initialised before this body runs, so the dispatcher is created inside a
    /// running host.
    /// </summary>
    public MainThreadDispatchTests() => MainThreadExecuter.Initialize();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ActionsQueuedFromAnotherThreadRunOnTheMainThreadInOrderExactlyOnceEvenWhileTheQueueDrains()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<int>();
        var offMain = 0;
        const int Count = 20_000;
        var executer = MainThreadExecuter.Instance;
        var worker = new Thread(() =>
        {
            for (var i = 0; i < Count; i++)
            {
                // A for loop has one variable shared by all closures. Without this copy an action
                // would add whatever value i had reached by the time it ran.
                var n = i;
                executer.RunInUpdate(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) offMain++;
                    seen.Add(n);
                });
            }
        });
        worker.Start();
        // Frames run while the worker is still queueing.
        while (worker.IsAlive) _host.Step();
        // Actions queued after the loop's last step and before the thread ended are still waiting;
        // these frames drain them.
        _host.Step(2);

        Assert.Equal(0, offMain);
        // Comparing with the full range catches a lost, a repeated and a misplaced action at once.
        Assert.Equal(Enumerable.Range(0, Count), seen);
    }

    [Fact]
    public void AnActionQueuedByAQueuedActionRunsInTheNextFrameNotTwiceAndNotNever()
    {
        var log = new List<string>();
        var executer = MainThreadExecuter.Instance;
        executer.RunInUpdate(() =>
        {
            log.Add("first@" + Time.FrameCount);
            executer.RunInUpdate(() => log.Add("second@" + Time.FrameCount));
        });

        _host.Step();
        // Read after the step, this is the number of the frame in which the first action ran. If
        // it is 5, the log must read first@5 and second@6, and the remaining steps would reveal a
        // repeat.
        var frame = Time.FrameCount;
        _host.Step(3);

        Assert.Equal(["first@" + frame, "second@" + (frame + 1)], log);
    }

    [Fact]
    public void AProxyQueuesTheValueItGotAndOneWithoutACallbackIgnoresTheCall()
    {
        var answers = new List<bool>();
        var proxy = new AndroidBoolResultProxy(answers.Add);
        var silent = new AndroidBoolResultProxy(null);

        var worker = new Thread(() =>
        {
            proxy.OnResult(true);
            silent.OnResult(true);
            proxy.OnResult(false);
        });
        worker.Start();
        worker.Join();
        // The worker has finished, so its calls have returned, yet no answer may arrive before a
        // frame is stepped.
        Assert.Empty(answers);

        _host.Step();
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void TheDispatcherIsMadeOnceSurvivesASceneLoadAndFailsClearlyBeforeItExists()
    {
        var first = MainThreadExecuter.Instance;
        MainThreadExecuter.Initialize();
        Assert.Same(first, MainThreadExecuter.Instance);
        Assert.NotNull(GameObject.Find(MainThreadExecuter.ObjectName));

        // The empty scene replaces the loaded one; the dispatcher has to be the same instance
        // afterwards.
        SceneManager.Register("Empty", static () => { });
        SceneManager.LoadSceneNow("Empty");
        _host.Step();
        Assert.Same(first, MainThreadExecuter.Instance);

        // A new process: no dispatcher yet.
        GameRuntime.Reset();
        // The callback here is not null, so the proxy does reach for the dispatcher. The exception
        // comes out of OnResult on the calling thread.
        var error = Assert.Throws<InvalidOperationException>(() => new AndroidBoolResultProxy(_ => { }).OnResult(true));
        Assert.Contains("main thread", error.Message, StringComparison.Ordinal);
    }
}
