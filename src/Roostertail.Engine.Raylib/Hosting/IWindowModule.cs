namespace Roostertail.Engine.Raylib;

/// <summary>
/// A part of the windowed backend (scene renderer, UI drawer, audio device) with its own GL or
/// device resources. Modules open after the window, draw in <see cref="DrawOrder"/> each frame,
/// and close before it.
/// </summary>
public interface IWindowModule
{
    /// <summary>Lower draws first: the 3D scene before the UI.</summary>
    int DrawOrder => 0;

    /// <summary>The window and GL context exist; create device resources here.</summary>
    void Open() { }

    /// <summary>Inside the frame's drawing pass.</summary>
    void Draw() { }

    /// <summary>Free device resources; the window is still open.</summary>
    void Close() { }
}
