using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>Clears to the sky colour when nothing else draws, so an empty window is still a clear picture.</summary>
internal sealed class ClearModule : IWindowModule
{
    public int DrawOrder => int.MinValue;

    public void Draw() => RL.ClearBackground(new Raylib_cs.Color(120, 200, 245, 255));
}
