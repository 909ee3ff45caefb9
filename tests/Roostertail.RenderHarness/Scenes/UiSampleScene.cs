/*
 * Builds UI test screens for the render harness, each from a method tagged with its scene name. A
 * method creates a canvas first, then hangs images, texts and buttons under it through UiFactory,
 * passing the parent in, so parents must exist before their children. Position and size are then
 * set on the RectTransform with Place or Stretch, or left to a layout group on the parent. The
 * last scene first builds a 3D scene through RenderingScene and lays its canvas over that.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>A sample screen: a panel with a title, a rich-text amount with a small suffix, three icons and two buttons.</summary>
internal static class UiSampleScene
{
    [RenderScene("ui-sample")]
    internal static void Build()
    {
        var canvas = Canvas.Create("Canvas");

        // A backdrop so the screenshot shows where the canvas sits in the window.
        var backdrop = UiFactory.Panel(canvas, "Backdrop", Color.Hex("#2B7FD0"));
        backdrop.RectTransform.Stretch();

        // The children hang from this 900 by 1200 panel, so their anchors are fractions of it and
        // moving the panel moves them all.
        var panel = UiFactory.Image(canvas, "Panel", SpriteLibrary.Panel, new Vector2(900f, 1200f));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 1200f));

        var title = UiFactory.Text(panel, "Title", "RACE COMPLETE", 96f, Palette.Ink);
        // Anchor and pivot are both the top centre, so the offset is the gap below the panel's top
        // edge: the title covers 60 to 200, and the amount below it 230 to 430.
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820f, 140f), new Vector2(0f, -60f), new Vector2(0.5f, 1f));

        // The size tag shrinks only the K to 60, while the digits keep the 150 passed in.
        var amount = UiFactory.Text(panel, "Amount", "1.50<size=60>K</size>", 150f, Palette.GoldDark);
        amount.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(820f, 200f), new Vector2(0f, -230f), new Vector2(0.5f, 1f));
        amount.OutlineWidth = 4f;
        amount.OutlineColor = Palette.GoldEdge;

        var icons = RectTransform.Create("Icons", panel);
        icons.Place(new Vector2(0.5f, 0.5f), new Vector2(820f, 220f), new Vector2(0f, 40f));
        var row = icons.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Three icons of 200 and two gaps of 60 take 720 of the row's 820 units; a fourth icon
        // would need 980.
        row.Spacing = 60f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        foreach (var name in new[] { "coinIcon", "gemIcon", "trophy" })
        {
            var icon = UiFactory.Image(icons, name, SpriteLibrary.Get(name), new Vector2(200f, 200f));
            icon.PreserveAspect = true;
        }

        var collect = UiFactory.Button(panel, "Collect", SpriteLibrary.ButtonGreen, SpriteLibrary.ButtonGreenPressed, new Vector2(560f, 180f), "COLLECT", 72f);
        // Measured up from the panel's bottom edge, this button covers 300 to 480 and the next one
        // 100 to 250, which leaves 50 between them.
        collect.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 180f), new Vector2(0f, 300f), new Vector2(0.5f, 0f));
        var more = UiFactory.Button(panel, "More", SpriteLibrary.ButtonBlue, SpriteLibrary.ButtonBluePressed, new Vector2(560f, 150f), "x2 COINS", 64f);
        more.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 100f), new Vector2(0.5f, 0f));
    }

    /// <summary>Every sprite of the library on a grid, with its name.</summary>
    [RenderScene("ui-sprites")]
    internal static void BuildGallery()
    {
        var canvas = Canvas.Create("Canvas");
        UiFactory.Panel(canvas, "Backdrop", Color.Hex("#7CC8F2")).RectTransform.Stretch();
        var grid = RectTransform.Create("Grid", canvas).Stretch(20f, 20f, 20f, 20f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(170f, 200f);
        layout.Spacing = new Vector2(8f, 8f);
        layout.ColumnCount = 6;
        foreach (var name in SpriteLibrary.Names)
        {
            var cell = RectTransform.Create(name, grid);
            var sprite = SpriteLibrary.Get(name);
            var image = UiFactory.Image(cell, "Sprite", sprite, new Vector2(150f, 150f));
            image.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(160f, 150f), Vector2.Zero, new Vector2(0.5f, 1f));
            // Only a sprite with a border may be stretched out of proportion to its box; one
            // without a border, or a null sprite, keeps its aspect.
            image.PreserveAspect = sprite is not { HasBorder: true };
            var label = UiFactory.Text(cell, "Name", name, 20f, Palette.Ink);
            label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170f, 44f), Vector2.Zero, new Vector2(0.5f, 0f));
            label.BestFit = true;
        }
    }
}

/// <summary>The UI over the 3D test scene: the canvas must draw on top of whatever the scene renderer leaves.</summary>
internal static class UiOverSceneScene
{
    [RenderScene("ui-over-scene")]
    internal static void Build()
    {
        RenderingScene.Build();
        var canvas = Canvas.Create("Hud");
        var bar = UiFactory.Image(canvas, "Bar", SpriteLibrary.Get("barBack"), new Vector2(700f, 70f));
        bar.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700f, 70f), new Vector2(0f, -120f), new Vector2(0.5f, 1f));
        var fill = UiFactory.Image(bar, "Fill", SpriteLibrary.Get("barFill"), new Vector2(700f, 70f));
        // The inset of 6 on each side leaves 688 by 58 of the bar for the fill, so the bar's rim
        // stays visible around it.
        fill.RectTransform.Stretch(6f, 6f, 6f, 6f);
        fill.FillAmount = 0.6f;
        var place = UiFactory.Text(canvas, "Place", "1<size=60>st</size>", 140f, Color.White);
        place.RectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, 180f), new Vector2(40f, -220f), new Vector2(0f, 1f));
        place.OutlineWidth = 6f;
        place.OutlineColor = Palette.Ink;
        UiFactory.Image(canvas, "Hand", SpriteLibrary.Get("hand"), new Vector2(220f, 220f)).RectTransform
            .Place(new Vector2(0.5f, 0f), new Vector2(220f, 220f), new Vector2(0f, 300f));
    }
}
