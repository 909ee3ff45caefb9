namespace Roostertail.Engine.UI;

/// <summary>The top-most graphic under a point.</summary>
public readonly record struct UiRaycastResult(Graphic Graphic, Canvas Canvas, System.Numerics.Vector2 CanvasPoint);
