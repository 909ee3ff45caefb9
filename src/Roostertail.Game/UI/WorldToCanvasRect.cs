/*
 * Re-projects a world point onto the parent canvas in every LateUpdate and writes the result to
 * the anchored position of the RectTransform on the same object.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Pins a UI rectangle over a point of the 3D world (a followed object or a fixed point).</summary>
public class WorldToCanvasRect : Component
{
    public enum FollowType { Transform = 0, Vector3 = 1 }

    public FollowType followType;
    public RectTransform? canvasRect;
    public Transform? transformTarget;
    public Vector3 vectorTarget;
    public RectTransform? rect;
    public bool clamp;

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        rect = GetComponent<RectTransform>();
        canvasRect ??= Tessaly.UI.UI.GetParentCanvas(Transform)?.RectTransform;
        if (rect is null || canvasRect is null) return;
        // The target's position is copied into vectorTarget, so if transformTarget later becomes
        // null the rectangle stays over the last copied point.
        if (followType == FollowType.Transform && transformTarget is not null) vectorTarget = transformTarget.Position;
        rect.AnchoredPosition = Tessaly.UI.UI.WorldToCanvas(rect, vectorTarget, canvasRect, clamp);
    }
}
