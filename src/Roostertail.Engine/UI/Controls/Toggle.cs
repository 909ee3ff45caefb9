namespace Roostertail.Engine.UI;

/// <summary>An on/off switch: a click flips it, its graphic (a checkmark) shows when on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public SceneEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Graphic is not null) Graphic.Enabled = value;
    }

    protected internal override void Start() => SetIsOnWithoutNotify(_isOn);

    public void OnPointerClick(PointerEventData data) => Flip();

    public void OnSubmit(PointerEventData data) => Flip();

    private void Flip()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }
}
