using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>A step of keyboard or gamepad navigation between controls.</summary>
public enum NavigationMove { None, Up, Down, Left, Right, Next, Previous }

/// <summary>A control that answers navigation itself (true: the move is used up and the selection stays).</summary>
public interface INavigateHandler
{
    bool OnNavigate(NavigationMove move);
}

/// <summary>
/// Reads the navigation keys (arrows, W/A/S/D, Tab, the d-pad and the left stick; held, they repeat)
/// and finds the control a move leads to among those the pointer could press right now.
/// </summary>
internal sealed class UiNavigator
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;
    private const float StickThreshold = 0.5f;

    private readonly List<Selectable> _candidates = [];
    private NavigationMove _held;
    private float _heldFor;
    private float _nextRepeat;

    /// <summary>This frame's move: on the press, then again while held. A key held while navigation was off counts only once let go.</summary>
    public NavigationMove ReadMove(bool enabled)
    {
        var now = HeldMove();
        if (!enabled)
        {
            _held = now;
            _nextRepeat = float.PositiveInfinity;
            return NavigationMove.None;
        }
        if (now != _held)
        {
            _held = now;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return now;
        }
        if (now == NavigationMove.None) return NavigationMove.None;
        _heldFor += Time.UnscaledDeltaTime;
        if (_heldFor < _nextRepeat) return NavigationMove.None;
        _nextRepeat += RepeatInterval;
        return now;
    }

    private static NavigationMove HeldMove()
    {
        if (Input.GetKey(Key.Tab)) return Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? NavigationMove.Previous : NavigationMove.Next;
        var stick = Input.LeftStick;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W) || Input.GetGamepadButton(PadButton.DpadUp) || stick.Y > StickThreshold) return NavigationMove.Up;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S) || Input.GetGamepadButton(PadButton.DpadDown) || stick.Y < -StickThreshold) return NavigationMove.Down;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A) || Input.GetGamepadButton(PadButton.DpadLeft) || stick.X < -StickThreshold) return NavigationMove.Left;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D) || Input.GetGamepadButton(PadButton.DpadRight) || stick.X > StickThreshold) return NavigationMove.Right;
        return NavigationMove.None;
    }

    /// <summary>Whether the pointer could press <paramref name="selectable"/> now: active, interactable, and on top at its centre.</summary>
    public static bool IsReachable(UiSystem ui, Selectable selectable)
    {
        if (!selectable.IsActiveAndEnabled || !selectable.IsInteractable()) return false;
        if (selectable.GameObject.GetComponent<RectTransform>() is not { } rect) return false;
        if (!ui.Raycast(rect.WorldRect.Center, out var hit)) return false;
        return hit.Graphic.GameObject.GetComponentInParent<Selectable>() == selectable;
    }

    /// <summary>The reachable controls under <paramref name="scope"/> (everywhere when null), top row first, each row left to right.</summary>
    public List<Selectable> Reachable(UiSystem ui, GameObject? scope)
    {
        _candidates.Clear();
        if (scope is { ActiveInHierarchy: true })
        {
            Collect(scope.Transform);
        }
        else
        {
            var canvases = ui.Canvases;
            for (var i = 0; i < canvases.Count; i++)
            {
                if (canvases[i].IsActiveAndEnabled) Collect(canvases[i].Transform);
            }
        }
        _candidates.RemoveAll(s => !IsReachable(ui, s));
        _candidates.Sort(static (a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            var rows = MathF.Round(pb.Y / 40f).CompareTo(MathF.Round(pa.Y / 40f));
            return rows != 0 ? rows : pa.X.CompareTo(pb.X);
        });
        return _candidates;
    }

    private void Collect(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } s) _candidates.Add(s);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>Where <paramref name="move"/> leads from <paramref name="from"/>; null when nothing lies that way.</summary>
    public Selectable? Target(UiSystem ui, Selectable from, NavigationMove move, GameObject? scope)
    {
        var list = Reachable(ui, scope);
        if (list.Count == 0) return null;
        if (move is NavigationMove.Next or NavigationMove.Previous)
        {
            var at = list.IndexOf(from);
            if (at < 0) return list[0];
            var step = move == NavigationMove.Next ? 1 : -1;
            return list[(at + step + list.Count) % list.Count];
        }

        var direction = move switch
        {
            NavigationMove.Up => Vector2.UnitY,
            NavigationMove.Down => -Vector2.UnitY,
            NavigationMove.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var origin = Box(from);
        Selectable? best = null;
        var bestScore = float.PositiveInfinity;
        foreach (var candidate in list)
        {
            if (candidate == from) continue;
            var box = Box(candidate);
            var offset = box.Center - origin.Center;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            // Sideways, only the gap between the two counts: a control overlapping this one's column (or row) is straight ahead.
            var vertical = direction.X == 0f;
            var reach = vertical ? (origin.Width + box.Width) * 0.5f : (origin.Height + box.Height) * 0.5f;
            var across = MathF.Max(0f, MathF.Abs(vertical ? offset.X : offset.Y) - reach);
            // A control straight ahead beats a nearer one off to the side.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private static Vector2 Centre(Selectable s) => Box(s).Center;

    private static Rect Box(Selectable s) => s.GameObject.GetComponent<RectTransform>()?.WorldRect ?? default;
}
