namespace Roostertail.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public SceneEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData data) => Press();

    public void OnSubmit(PointerEventData data) => Press();

    /// <summary>Clicks the button from code; does nothing when it is not interactable.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
