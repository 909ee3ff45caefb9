namespace Roostertail.Engine.UI;

public enum SelectableTransition { None, ColorTint, SpriteSwap }

/// <summary>Colours a control multiplies its target graphic by, per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Pressed, Color Disabled)
{
    public static ColorBlock Default => new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.6f, 0.6f, 0.6f, 0.6f));
}

/// <summary>Sprites shown instead of the image's own in the pressed and disabled states (a null pressed sprite keeps the own one; a null disabled sprite shows it greyed).</summary>
public readonly record struct SpriteState(Sprite? PressedSprite, Sprite? DisabledSprite);

/// <summary>
/// Base of the controls the pointer works: interactable flag (combined with canvas groups above),
/// normal, pressed and disabled looks by colour tint or sprite swap, and selection.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _pointerDown;
    private bool _contentDimmed;

    /// <summary>How the labels and icons of a disabled control show: faded along with it.</summary>
    private static readonly Color DimmedContent = new(1f, 1f, 1f, 0.55f);

    private readonly List<Graphic> _content = [];

    public bool Interactable { get; set; } = true;
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public SpriteState SpriteState { get; set; }

    /// <summary>Shows the normal look while not interactable, for a control that is out of use only while something else plays.</summary>
    public bool KeepsLookWhenDisabled { get; set; }

    /// <summary>The graphic that shows the state; defaults to an image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => _pointerDown && IsInteractable();

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Own flag and every canvas group above allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void Select() => EventSystem.Current.SetSelectedGameObject(GameObject);

    public bool IsSelected => EventSystem.Current.SelectedGameObject == GameObject;

    /// <summary>Replaces the pressed-state sprite, keeping the disabled one.</summary>
    public void SetPressedSprite(Sprite? sprite) => SpriteState = SpriteState with { PressedSprite = sprite };

    protected internal override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Image>();
    }

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        ApplyLook();
    }

    protected internal override void LateUpdate() => ApplyLook();

    public virtual void OnPointerDown(PointerEventData data)
    {
        _pointerDown = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        _pointerDown = false;
        ApplyLook();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    protected void ApplyLook()
    {
        TargetGraphic ??= GameObject.GetComponent<Image>();
        if (TargetGraphic is not { } graphic) return;
        var interactable = IsInteractable();
        var pressed = _pointerDown && interactable;
        var disabled = !interactable && !KeepsLookWhenDisabled;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                graphic.StateTint = disabled ? Colors.Disabled : pressed ? Colors.Pressed : Colors.Normal;
                if (graphic is Image tinted) tinted.OverrideSprite = null;
                break;
            case SelectableTransition.SpriteSwap:
                graphic.StateTint = Color.White;
                if (graphic is Image image) image.OverrideSprite = disabled ? SpriteState.DisabledSprite ?? image.Sprite?.Greyed : pressed ? SpriteState.PressedSprite : null;
                break;
            default:
                graphic.StateTint = Color.White;
                break;
        }
        if (Transition != SelectableTransition.None && disabled != _contentDimmed) DimContent(disabled);
    }

    // Only on a change of state, so a steady frame allocates nothing.
    private void DimContent(bool dim)
    {
        _contentDimmed = dim;
        _content.Clear();
        GameObject.GetComponentsInChildren(true, _content);
        foreach (var graphic in _content)
        {
            // A control inside this one shows its own state.
            if (graphic == TargetGraphic || graphic.GameObject.GetComponentInParent<Selectable>(includeInactive: true) != this) continue;
            graphic.StateTint = dim ? DimmedContent : Color.White;
        }
    }
}
