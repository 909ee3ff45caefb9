using System.Numerics;

namespace Roostertail.Engine.UI;

/// <summary>
/// Turns the input facade's pointer into UI events: the top-most raycast target under a press gets
/// press, release and click (release over the same object); moving past the drag threshold starts a
/// drag, which cancels the press. Also keeps the selected element: the navigation keys move it,
/// Enter, Space or the gamepad's A press it.
/// </summary>
public sealed class EventSystem
{
    public static EventSystem Current => UiSystem.Instance.Events;

    /// <summary>Whether the pointer is over a UI raycast target (the game ignores presses there).</summary>
    public static bool IsPointerOverUI => UiSystem.Instance.RaycastScreen(Input.PointerPosition, out _);

    /// <summary>False stops all pointer handling (the interaction blocker is an object; this is for tools).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Canvas units the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    public PointerEventData Pointer { get; } = new();

    public GameObject? SelectedGameObject { get; private set; }

    /// <summary>The keyboard or gamepad is in use (the selection is shown); the pointer's next move ends it.</summary>
    public bool Navigating { get; set; }

    /// <summary>False while the navigation keys drive something else (the boat in a race).</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>What a first navigation key selects when nothing reachable is selected (the game names its screens' default controls).</summary>
    public Func<Selectable?>? DefaultSelection { get; set; }

    /// <summary>The part of the interface navigation stays in (the screen on top); null for all of it.</summary>
    public Func<GameObject?>? NavigationScope { get; set; }

    private readonly UiNavigator _navigator = new();

    public void SetSelectedGameObject(GameObject? target) => SelectedGameObject = target;

    /// <summary>The selected control when the pointer could press it now.</summary>
    public Selectable? ReachableSelection =>
        SelectedGameObject?.GetComponent<Selectable>() is { } s && UiNavigator.IsReachable(UiSystem.Instance, s) ? s : null;

    internal void Process(UiSystem ui)
    {
        var p = Pointer;
        var position = Canvas.ScreenToCanvas(Input.PointerPosition);
        p.Delta = position - p.Position;
        p.Position = position;
        var lost = SelectedGameObject is { IsAlive: false } or { ActiveInHierarchy: false };
        if (lost) SelectedGameObject = null;
        if (!Enabled)
        {
            p.ResetPress();
            return;
        }

        if (Input.PointerDown) Press(ui, p, position);
        else if (Input.PointerHeld) Hold(p, position);
        if (Input.PointerUp) Release(ui, p, position);

        if (Input.ScrollDelta != 0f && ui.Raycast(position, out var over))
        {
            p.ScrollDelta = Input.ScrollDelta;
            var target = FindHandler<IScrollHandler>(over.Graphic.GameObject);
            if (target is not null) Execute<IScrollHandler>(target, p, static (h, d) => h.OnScroll(d));
        }

        if (Input.PointerDown || p.Delta.LengthSquared() > 4f) Navigating = false;
        // The control that just went away was pressed this frame: a move now would land on whatever closes under it.
        if (!lost) Navigate(ui, p);
    }

    private void Navigate(UiSystem ui, PointerEventData p)
    {
        var move = _navigator.ReadMove(NavigationEnabled);
        if (!NavigationEnabled) return;
        // The back key is the keyboard's too: the screen it leads to shows its selection.
        if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(PadButton.B) || Input.GetGamepadButtonDown(PadButton.Start)) Navigating = true;
        // Alt+Enter switches fullscreen; it presses nothing.
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        var submit = !alt && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(PadButton.A));
        if (move == NavigationMove.None && !submit) return;
        Navigating = true;

        var current = ReachableSelection;
        if (current is null)
        {
            // A first arrow only shows where the selection is; a first Enter presses the screen's default control.
            var wanted = DefaultSelection?.Invoke();
            var preferred = wanted is not null && UiNavigator.IsReachable(ui, wanted) ? wanted : null;
            // A default still fading in is where the selection waits: pressing another control meanwhile would be a surprise.
            if (preferred is null && wanted is { GameObject.ActiveInHierarchy: true })
            {
                SelectedGameObject = wanted.GameObject;
                return;
            }
            current = preferred ?? FirstReachable(ui);
            SelectedGameObject = current?.GameObject;
            if (current is null || !submit || preferred is null) return;
        }
        if (submit)
        {
            Execute<ISubmitHandler>(current.GameObject, p, static (h, d) => h.OnSubmit(d));
            return;
        }
        if (ConsumedBy(current.GameObject, move)) return;
        if (_navigator.Target(ui, current, move, NavigationScope?.Invoke()) is { } next) SelectedGameObject = next.GameObject;
    }

    /// <summary>Moves the selection as a navigation key would, without asking the selected control first.</summary>
    public void Move(NavigationMove move)
    {
        var ui = UiSystem.Instance;
        if (ReachableSelection is not { } current) return;
        Navigating = true;
        if (_navigator.Target(ui, current, move, NavigationScope?.Invoke()) is { } next) SelectedGameObject = next.GameObject;
    }

    private Selectable? FirstReachable(UiSystem ui)
    {
        var list = _navigator.Reachable(ui, NavigationScope?.Invoke());
        return list.Count > 0 ? list[0] : null;
    }

    private static bool ConsumedBy(GameObject target, NavigationMove move)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is INavigateHandler handler && components[i].IsActiveAndEnabled && handler.OnNavigate(move)) return true;
        }
        return false;
    }

    private void Press(UiSystem ui, PointerEventData p, Vector2 position)
    {
        p.ResetPress();
        p.PressPosition = position;
        p.Hit = ui.Raycast(position, out var hit) ? hit.Graphic : null;
        var go = p.Hit?.GameObject;
        var down = FindHandler<IPointerDownHandler>(go);
        if (down is not null) Execute<IPointerDownHandler>(down, p, static (h, d) => h.OnPointerDown(d));
        p.PointerPress = down ?? FindHandler<IPointerClickHandler>(go);
        p.PointerDrag = FindHandler<IDragHandler>(go);

        var selectable = go?.GetComponentInParent<Selectable>();
        SelectedGameObject = selectable is not null && selectable.IsInteractable() ? selectable.GameObject : null;
    }

    private void Hold(PointerEventData p, Vector2 position)
    {
        if (p.PointerDrag is not { } drag) return;
        if (!drag.ActiveInHierarchy)
        {
            p.PointerDrag = null;
            p.Dragging = false;
            return;
        }
        if (!p.Dragging && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            p.Dragging = true;
            Execute<IBeginDragHandler>(drag, p, static (h, d) => h.OnBeginDrag(d));
            if (p.PointerPress is { } press && press != drag)
            {
                Execute<IPointerUpHandler>(press, p, static (h, d) => h.OnPointerUp(d));
                p.PointerPress = null;
            }
        }
        if (p.Dragging && p.Delta != Vector2.Zero) Execute<IDragHandler>(drag, p, static (h, d) => h.OnDrag(d));
    }

    private static void Release(UiSystem ui, PointerEventData p, Vector2 position)
    {
        p.Hit = ui.Raycast(position, out var hit) ? hit.Graphic : null;
        if (p.PointerPress is { ActiveInHierarchy: true } press)
        {
            Execute<IPointerUpHandler>(press, p, static (h, d) => h.OnPointerUp(d));
            var clickOver = FindHandler<IPointerClickHandler>(p.Hit?.GameObject);
            if (clickOver == press && !p.Dragging) Execute<IPointerClickHandler>(press, p, static (h, d) => h.OnPointerClick(d));
        }
        if (p.Dragging && p.PointerDrag is { ActiveInHierarchy: true } drag) Execute<IEndDragHandler>(drag, p, static (h, d) => h.OnEndDrag(d));
        p.ResetPress();
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with an enabled handler of type <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
            }
        }
        return null;
    }

    private static void Execute<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled) call(handler, data);
        }
    }
}
