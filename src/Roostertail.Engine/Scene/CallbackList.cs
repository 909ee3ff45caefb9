namespace Roostertail.Engine;

/// <summary>
/// Components that take one per-frame step. Removal leaves a hole that is compacted before the
/// next pass, so a pass never skips or repeats a component and removing many at once (a scene
/// unload) stays linear.
/// </summary>
internal sealed class CallbackList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private int _iterating;

    public int Count => _count - _holes;

    public void Add(Component component)
    {
        if (getSlot(component) >= 0) return;
        if (_count == _items.Length)
        {
            if (_iterating == 0 && _holes > 0) Compact();
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_count] = component;
        setSlot(component, _count);
        _count++;
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0) return;
        _items[slot] = null;
        setSlot(component, -1);
        _holes++;
    }

    /// <summary>Runs <paramref name="step"/> on each component present when the pass began.</summary>
    public void Run(Action<Component> step)
    {
        if (_iterating == 0 && _holes > 0) Compact();
        _iterating++;
        try
        {
            var end = _count;
            for (var i = 0; i < end; i++)
            {
                var c = _items[i];
                if (c is not null) step(c);
            }
        }
        finally
        {
            _iterating--;
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } c) setSlot(c, -1);
            _items[i] = null;
        }
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            _items[write] = c;
            setSlot(c, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
