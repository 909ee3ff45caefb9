namespace Roostertail.Engine.Raylib;

/// <summary>
/// Where one windowed frame's wall time went, in milliseconds: the game's own step (input, fixed
/// steps, updates, end of frame), the modules' drawing calls, and presenting the picture (a
/// software renderer does most of its rasterising here).
/// </summary>
public readonly record struct FrameTiming(double UpdateMs, double DrawMs, double PresentMs);
