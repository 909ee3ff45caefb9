using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Tessaly.UI;

/// <summary>Placing UI over the 3D view.</summary>
public static class UI
{
    /// <summary>
    /// Where <paramref name="target"/> appears on <paramref name="canvasRect"/>, relative to its centre;
    /// with <paramref name="clampInView"/> the rectangle stays fully inside the canvas.
    /// </summary>
    public static Vector2 WorldToCanvas(RectTransform rect, Vector3 target, RectTransform canvasRect, bool clampInView)
    {
        var half = rect.LocalSize * 0.5f;
        var size = canvasRect.LocalSize;
        var v = Camera.Main?.WorldToViewportPoint(target) ?? new Vector3(0.5f, 0.5f, 0f);
        var position = new Vector2(v.X * size.X - size.X / 2f, v.Y * size.Y - size.Y / 2f);
        if (clampInView)
        {
            position.X = Mathf.Clamp(position.X, MathF.Min(half.X - size.X / 2f, 0f), MathF.Max(size.X / 2f - half.X, 0f));
            position.Y = Mathf.Clamp(position.Y, MathF.Min(half.Y - size.Y / 2f, 0f), MathF.Max(size.Y / 2f - half.Y, 0f));
        }
        return position;
    }

    public static Vector2 WorldToCanvas(RectTransform rect, Transform target, RectTransform canvasRect, bool clampInView) =>
        WorldToCanvas(rect, target.Position, canvasRect, clampInView);

    /// <summary>The first active canvas under the root of <paramref name="trans"/>'s hierarchy.</summary>
    public static Canvas? GetParentCanvas(Transform trans)
    {
        foreach (var canvas in trans.Root.GameObject.GetComponentsInChildren<Canvas>())
        {
            if (canvas.IsActiveAndEnabled) return canvas;
        }
        return null;
    }
}
