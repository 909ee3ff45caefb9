using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Raylib;

/// <summary>Neighbouring visible stretches of one index buffer, gathered so they go out as one draw call.</summary>
internal struct IndexRun
{
    public int Start;
    public int End;
    public Bounds Bounds;

    public static IndexRun None => new() { Start = -1 };

    public readonly bool Open => Start >= 0;

    public void Extend(int start, int count, in Bounds bounds)
    {
        if (Start < 0)
        {
            Start = start;
            Bounds = bounds;
        }
        else
        {
            Bounds = Bounds.Encapsulate(bounds);
        }
        End = start + count;
    }
}
