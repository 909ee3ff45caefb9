/*
 * Builds the loading screen as a tree of UI objects under the canvas and leaves two references on
 * GuiControl: the bar's fill rectangle and the screen's root object. Nothing here advances the bar
 * or shows the screen. That is done through the two references, so Build has to run before they
 * are used.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The loading screen of the app's start: sky, the game's name, a filling bar.</summary>
internal static class LoadingLayout
{
    public static void Build(Canvas canvas, GuiControl ui)
    {
        var screen = RectTransform.Create("LoadingScreen", canvas).Stretch();
        screen.GameObject.AddComponent<CanvasGroup>();
        var sky = UiFactory.Panel(screen, "Sky", Color.Hex("#3AA8F0"));
        sky.RectTransform.Stretch();
        var sea = UiFactory.Panel(screen, "Sea", Color.Hex("#1C7FD0"));
        // The last inset takes 62% of a 1920-unit height, leaving a sea 729.6 units tall. Its
        // upper edge then meets the foam strip, which is anchored at 0.38.
        sea.RectTransform.Stretch(0f, 0f, 0f, 1920f * 0.62f);
        var foam = UiFactory.Panel(screen, "Foam", Color.Hex("#8ED6FF"));
        foam.RectTransform.Place(new Vector2(0.5f, 0.38f), new Vector2(1080f, 18f));

        var title = UiWidgets.Outlined(UiFactory.Text(screen, "Title", "ROOSTERTAIL", 150f, Palette.Gold), Palette.GoldEdge, 8f);
        title.RectTransform.Place(new Vector2(0.5f, 0.66f), new Vector2(1000f, 220f));
        title.BestFit = true;
        var boat = UiFactory.Image(screen, "Emblem", SpriteLibrary.Get("crown"), new Vector2(220f, 220f));
        boat.PreserveAspect = true;
        boat.RectTransform.Place(new Vector2(0.5f, 0.78f), new Vector2(220f, 220f));

        var back = UiFactory.Image(screen, "Bar", SpriteLibrary.Get("barBack"), new Vector2(760f, 70f));
        back.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(760f, 70f));
        var area = RectTransform.Create("FillArea", back).Stretch(10f, 10f, 10f, 10f);
        var fill = UiFactory.Image(area, "Fill", SpriteLibrary.Get("barFill"), new Vector2(100f, 50f));
        // The bar is 760 wide and the area loses 10 on each side, so a right inset of 740 gives
        // the fill zero width and the bar starts empty.
        fill.RectTransform.Stretch(0f, 0f, 740f, 0f);
        ui.loadingBar = fill.RectTransform;
        var label = UiWidgets.Outlined(UiWidgets.Label(screen, "Loading", "loading", 60f, Color.White), Palette.BlueDark, 4f);
        label.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(760f, 90f), new Vector2(0f, 90f));

        // The finished screen stays hidden until it is activated through ui.loadingScreen.
        screen.GameObject.SetActive(false);
        ui.loadingScreen = screen.GameObject;
    }
}
