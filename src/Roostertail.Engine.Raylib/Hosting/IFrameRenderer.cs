namespace Roostertail.Engine.Raylib;

/// <summary>Draws one frame of the scene inside the window's drawing pass.</summary>
public interface IFrameRenderer : IDisposable
{
    void Draw();
}
