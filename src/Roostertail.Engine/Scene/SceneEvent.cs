namespace Roostertail.Engine;

/// <summary>
/// An event whose listeners can be wired by content on templates: a persistent listener names a
/// target component and follows it into copies; plain listeners added at run time stay with
/// the instance that added them.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<(Component Target, Action<Component> Call)> _persistent = [];
    private readonly List<Action> _listeners = [];

    /// <summary>Calls <paramref name="call"/> on <paramref name="target"/> (or its copy) when raised.</summary>
    public void AddPersistent<T>(T target, Action<T> call) where T : Component =>
        _persistent.Add((target, c => call((T)c)));

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _persistent.Count + _listeners.Count;

    public void Invoke()
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            var (target, call) = _persistent[i];
            if (target.IsAlive) call(target);
        }
        // Listeners may remove themselves while running.
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++) _listeners[i]();
    }

    internal SceneEvent CopyRemapped(Dictionary<object, object> map)
    {
        var copy = new SceneEvent();
        foreach (var (target, call) in _persistent)
        {
            copy._persistent.Add((map.TryGetValue(target, out var mapped) ? (Component)mapped : target, call));
        }
        return copy;
    }
}

/// <summary>An event carrying a value, such as a slider's change.</summary>
public sealed class SceneEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        var count = _listeners.Count;
        for (var i = 0; i < count && i < _listeners.Count; i++) _listeners[i](value);
    }
}
