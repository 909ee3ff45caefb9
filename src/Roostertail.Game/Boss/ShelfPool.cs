using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Copies of templates made when a race is laid out, kept asleep under a switched-off shelf and
/// lent out, so lending creates nothing. A copy is free again once it is switched off; one that was
/// destroyed with whatever it rested on is forgotten, and the pool makes another if it runs short.
/// </summary>
public abstract class ShelfPool<T> where T : Component
{
    private readonly GameObject _shelf;
    private readonly Dictionary<T, List<T>> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly int _stockPerKind;

    protected ShelfPool(string name, int stockPerKind)
    {
        _stockPerKind = stockPerKind;
        _shelf = new GameObject(name);
        _shelf.SetActive(false);
    }

    /// <summary>How many copies of <paramref name="template"/> exist, lent or free.</summary>
    public int CountOf(T template) => _copies.TryGetValue(template, out var list) ? list.Count : 0;

    /// <summary>Every copy of <paramref name="template"/>, lent or free.</summary>
    public IReadOnlyList<T> CopiesOf(T template) => ListOf(template);

    /// <summary>Makes copies of <paramref name="template"/> until there are the pool's stock per kind.</summary>
    public void Stock(T template) => Stock(template, _stockPerKind);

    /// <summary>Makes copies of <paramref name="template"/> until there are <paramref name="count"/>.</summary>
    public void Stock(T template, int count)
    {
        var list = ListOf(template);
        list.RemoveAll(static c => !c.GameObject.IsAlive);
        while (list.Count < count) list.Add(Create(template));
    }

    /// <summary>Puts a lent copy back on the shelf, switched off.</summary>
    public void Return(T copy)
    {
        if (!copy.GameObject.IsAlive) return;
        copy.GameObject.SetActive(false);
        copy.Transform.SetParent(_shelf.Transform, false);
    }

    /// <summary>Whether a living copy is out in the race; a copy is free once it is switched off.</summary>
    protected virtual bool IsLent(T copy) => copy.GameObject.ActiveSelf;

    /// <summary>Readies a new copy while it sleeps on the shelf: what its first lending would otherwise make.</summary>
    protected abstract void Prepare(T copy);

    /// <summary>A free copy of <paramref name="template"/>, still switched off where it was left; made when none is free.</summary>
    protected T Free(T template)
    {
        var list = ListOf(template);
        for (var i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            if (!copy.GameObject.IsAlive)
            {
                list.RemoveAt(i--);
                continue;
            }
            if (!IsLent(copy)) return copy;
        }
        var made = Create(template);
        list.Add(made);
        return made;
    }

    private List<T> ListOf(T template)
    {
        if (_copies.TryGetValue(template, out var list)) return list;
        list = new List<T>(_stockPerKind);
        _copies[template] = list;
        return list;
    }

    private T Create(T template)
    {
        // Under the switched-off shelf the copy sleeps: its creation steps wait until it is lent.
        var copy = GameObject.Instantiate(template, _shelf.Transform);
        copy.GameObject.SetActive(false);
        Prepare(copy);
        return copy;
    }
}
