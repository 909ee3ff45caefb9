namespace Orvane;

/// <summary>
/// A value callback handed to the native promotion library. The library calls it on its own
/// thread; the proxy only queues the callback, with the value received, for the main thread.
/// </summary>
public abstract class AndroidResultProxy<T>(Action<T>? callback)
{
    public Action<T>? callback = callback;

    public void OnResult(T result)
    {
        if (callback is not { } target) return;
        MainThreadExecuter.Instance.RunInUpdate(() => target(result));
    }
}

public sealed class AndroidBoolResultProxy(Action<bool>? callback) : AndroidResultProxy<bool>(callback);

public sealed class AndroidIntResultProxy(Action<int>? callback) : AndroidResultProxy<int>(callback);

/// <summary>The library's error callback: the message reaches game code on the main thread.</summary>
public sealed class AndroidOnErrorProxy(Action<string>? callback)
{
    public Action<string>? callback = callback;

    public void OnError(string message)
    {
        if (callback is not { } target) return;
        MainThreadExecuter.Instance.RunInUpdate(() => target(message));
    }
}

/// <summary>The library's callback without a value.</summary>
public sealed class AndroidSimpleCallback(Action? callback)
{
    public Action? callback = callback;

    public void OnCallback()
    {
        if (callback is not { } target) return;
        MainThreadExecuter.Instance.RunInUpdate(target);
    }
}
