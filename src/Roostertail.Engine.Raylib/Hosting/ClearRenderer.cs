using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>The simplest picture: a sky-coloured screen and the frame counter.</summary>
internal sealed class ClearRenderer : IFrameRenderer
{
    public void Draw()
    {
        RL.ClearBackground(new Raylib_cs.Color(120, 200, 245, 255));
        RL.DrawText($"frame {Time.FrameCount}", 10, 10, 20, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
    }
}
