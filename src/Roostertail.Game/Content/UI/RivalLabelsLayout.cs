using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The layer of the rivals' place labels, first on the canvas so every screen draws over it.</summary>
internal static class RivalLabelsLayout
{
    public static void Build(Canvas canvas)
    {
        var layer = RectTransform.Create("RivalLabels", canvas).Stretch();
        var labels = layer.GameObject.AddComponent<RivalLabels>();
        var template = UiWidgets.Outlined(UiFactory.Text(layer, "Label", "", RivalLabels.FontSize, Color.White), Palette.Ink, 5f);
        template.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360f, 90f));
        template.Wrap = false;
        template.RaycastTarget = false;
        template.GameObject.SetActive(false);
        labels.template = template;
    }
}
