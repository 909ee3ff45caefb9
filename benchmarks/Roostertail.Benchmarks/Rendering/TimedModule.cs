using System.Diagnostics;
using Roostertail.Engine.Raylib;

namespace Roostertail.Benchmarks.Rendering;

/// <summary>Times one window module's drawing calls (CPU side, GL calls included) while recording.</summary>
internal sealed class TimedModule(IWindowModule inner) : IWindowModule
{
    public readonly List<double> Times = new(4096);
    public bool Recording;

    public int DrawOrder => inner.DrawOrder;

    public void Open() => inner.Open();

    public void Close() => inner.Close();

    public void Draw()
    {
        var start = Stopwatch.GetTimestamp();
        inner.Draw();
        if (Recording) Times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
