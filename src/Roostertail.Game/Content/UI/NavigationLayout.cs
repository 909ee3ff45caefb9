using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>What keyboard and gamepad players need on top of the screens: each screen's first control, and the focus frame.</summary>
internal static class NavigationLayout
{
    /// <summary>Button names a screen's selection starts on, most wanted first: the way on, then the way back.</summary>
    private static readonly string[] Preferred =
        ["PlayButton", "ResumeButton", "CollectButton", "CloseButton", "SelectButton", "AcceptButton", "OkButton", "CancelButton", "BackButton"];

    public const int FocusSortOrder = 1000;

    public static void Build(Canvas canvas)
    {
        foreach (var screen in canvas.GameObject.GetComponentsInChildren<MenuScreen>(includeInactive: true))
        {
            screen.defaultSelectable ??= DefaultOf(screen);
        }

        // A canvas of its own above every other, so the frame shows on popups with their own canvas (consent, reward break) too.
        var top = Canvas.Create("Focus", FocusSortOrder);
        var frame = UiFactory.Image(top, "FocusFrame", SpriteLibrary.Get("cardOutlineYellow"), new System.Numerics.Vector2(100f, 100f));
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        frame.Enabled = false;
        frame.GameObject.AddComponent<FocusFrame>().frame = frame;
    }

    private static Selectable? DefaultOf(MenuScreen screen)
    {
        var buttons = screen.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var name in Preferred)
        {
            foreach (var button in buttons)
            {
                if (button.Name == name) return button;
            }
        }
        return buttons.Count > 0 ? buttons[0] : null;
    }
}
