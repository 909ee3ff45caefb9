namespace Roostertail.Engine.UI;

/// <summary>One graphic to draw this frame, with its canvas groups' alpha and its clip rectangle (canvas units).</summary>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, Rect Clip, bool Clipped);
