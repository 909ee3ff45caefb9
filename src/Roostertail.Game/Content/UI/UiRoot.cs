using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Builds the whole interface of the game scene: the UI canvas with its root component, the rivals'
/// place labels, the dimming layer, every named screen and popup, the top panel, the flying-icon
/// template, the loading screen, the fade, the interaction blocker and the unsaved-progress banner,
/// drawn in that order.
/// </summary>
public static class UiRoot
{
    public const string RootName = "UI";

    /// <summary>Creates the UI tree in the scene being built and returns its root component.</summary>
    public static GuiControl Build()
    {
        var canvas = Canvas.Create(RootName, sortOrder: 10);
        var root = canvas.GameObject;
        // The root component goes on first so the layout can wire buttons to it; it wakes with the scene.
        var ui = root.AddComponent<GuiControl>();
        ui.mainCanvas = canvas;
        ui.activeCoinSprite = SpriteLibrary.Coin;
        ui.activeGemSprite = SpriteLibrary.Gem;
        ui.gasCanSprite = SpriteLibrary.Get("gasCan");

        RivalLabelsLayout.Build(canvas);
        BuildBackgroundFade(canvas, ui);
        ScreenLayouts.Build(canvas, ui);
        TopPanelLayout.Build(canvas, ui);
        ui.currencyParticle = BuildCurrencyParticle(canvas);
        LoadingLayout.Build(canvas, ui);
        BuildFade(canvas, ui);
        BuildBlocker(canvas, ui);
        BuildUnsavedBanner(canvas);
        NavigationLayout.Build(canvas);
        return ui;
    }

    private static void BuildBackgroundFade(Canvas canvas, GuiControl ui)
    {
        var layer = RectTransform.Create("BackgroundFade", canvas).Stretch();
        layer.GameObject.AddComponent<CanvasGroup>();
        var dim = UiFactory.Panel(layer, "Dim", UiWidgets.Dim);
        dim.RectTransform.Stretch();
        ui.backgroundFadeAnimator = UiWidgets.Animate(layer, UiAnimations.BackgroundFade);
        ui.backgroundFadeAnimator.KeepStateOnDisable = true;
    }

    private static CurrencyParticle BuildCurrencyParticle(Canvas canvas)
    {
        var rect = RectTransform.Create("CurrencyParticle", canvas);
        rect.SizeDelta = new Vector2(96f, 96f);
        var particle = rect.GameObject.AddComponent<CurrencyParticle>();
        var shadow = UiFactory.Image(rect, "Shadow", SpriteLibrary.Coin, new Vector2(96f, 96f));
        shadow.Color = new Color(0f, 0f, 0f, 0.25f);
        var icon = UiFactory.Image(rect, "Icon", SpriteLibrary.Coin, new Vector2(96f, 96f));
        icon.PreserveAspect = true;
        shadow.PreserveAspect = true;
        particle.image = icon;
        particle.shadowImage = shadow;
        UiWidgets.PassThrough(particle);
        rect.GameObject.SetActive(false);
        return particle;
    }

    private static void BuildFade(Canvas canvas, GuiControl ui)
    {
        var fade = UiFactory.Panel(canvas, "Fade", Color.Black);
        fade.RectTransform.Stretch();
        fade.RaycastTarget = false;
        ui.fadeImage = fade;
        ui.fadeAnimator = UiWidgets.Animate(fade, UiAnimations.Fade);
    }

    private static void BuildUnsavedBanner(Canvas canvas)
    {
        var watcher = RectTransform.Create("UnsavedProgress", canvas).Stretch();
        var banner = UiFactory.Panel(watcher, "Banner", new Color(0.62f, 0.08f, 0.1f, 0.92f));
        banner.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1080f, 120f));
        banner.RaycastTarget = false;
        var text = UiFactory.Text(banner, "Text", UnsavedProgressBanner.TextKey, 42f, Color.White);
        text.RectTransform.Stretch(40f, 10f, 40f, 10f);
        text.BestFit = true;
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Localization.LocalizedText>().key = UnsavedProgressBanner.TextKey;
        watcher.GameObject.AddComponent<UnsavedProgressBanner>().banner = banner.GameObject;
    }

    private static void BuildBlocker(Canvas canvas, GuiControl ui)
    {
        var blocker = UiFactory.Panel(canvas, "InteractivityBlocker", Color.Clear);
        blocker.RectTransform.Stretch();
        blocker.GameObject.SetActive(false);
        ui.interactivityBlocker = blocker.GameObject;
    }
}
