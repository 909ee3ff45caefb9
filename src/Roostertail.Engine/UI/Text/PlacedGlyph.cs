namespace Roostertail.Engine.UI;

/// <summary>
/// One laid-out character: its pen position (left edge, top of its em box) relative to the text
/// rectangle's upper-left corner, y downwards, in canvas units, and its size and colour.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Size, Color Color, bool HasColor);
