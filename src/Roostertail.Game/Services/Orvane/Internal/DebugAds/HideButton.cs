using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Orvane.Internal.DebugAds;

/// <summary>The advert screen's close button: locked until <see cref="HideTimer"/> seconds have passed, its image filling meanwhile.</summary>
public sealed class HideButton : Component
{
    public float HideTimer;
    public float _initialTimer;
    public Image? HideImage;
    public Button? _hideButton;
    public Action? OnHideButtonClicked;

    /// <summary>True once the button can be pressed.</summary>
    public bool Unlocked => HideTimer <= _initialTimer;

    // Set up before the first frame, so a layout can hand over the fill image after adding the component.
    protected override void Start()
    {
        _hideButton = GetComponent<Button>();
        _initialTimer = 0f;
        if (HideImage is not null) HideImage.FillAmount = 0f;
        _hideButton?.OnClick.AddListener(Clicked);
    }

    protected override void Update()
    {
        if (_hideButton is not null) _hideButton.Interactable = Unlocked;
        if (_initialTimer >= HideTimer) return;
        // Real time: the break runs the same whatever the game's time scale.
        _initialTimer += Time.UnscaledDeltaTime;
        if (HideImage is not null) HideImage.FillAmount = HideTimer > 0f ? Math.Clamp(_initialTimer / HideTimer, 0f, 1f) : 1f;
    }

    private void Clicked()
    {
        if (Unlocked) OnHideButtonClicked?.Invoke();
    }
}
