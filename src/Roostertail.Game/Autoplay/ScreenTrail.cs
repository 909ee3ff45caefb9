namespace Roostertail.Game;

/// <summary>The screens a run opened, in the order they opened, by their scene object's names.</summary>
internal sealed class ScreenTrail
{
    private readonly List<MenuScreen> _open = [];
    private List<string> _names = [];

    public IReadOnlyList<string> Names => _names;

    /// <summary>A new run: an empty trail (the last one stays with its record).</summary>
    public void Begin()
    {
        _names = [];
        _open.Clear();
    }

    public void Frame()
    {
        var screens = MenuScreen.screens;
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var s = _open[i];
            if (!s.IsAlive || !s.open) _open.RemoveAt(i);
        }
        for (var i = 0; i < screens.Count; i++)
        {
            var s = screens[i];
            if (!s.open || !s.IsAlive || _open.Contains(s)) continue;
            _open.Add(s);
            _names.Add(s.GameObject.Name);
        }
    }
}
