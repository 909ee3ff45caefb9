using System.Numerics;
using System.Runtime.CompilerServices;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Raylib;

/// <summary>One draw call: a mesh (or a run of a combined mesh) with a material and a placement.</summary>
internal struct DrawItem
{
    public GpuMesh Gpu;
    public Matrix4x4 Model;
    public Material Material;
    public int IndexStart;

    /// <summary>-1 draws the whole mesh.</summary>
    public int IndexCount;

    public float Distance;
    public bool Identity;
}

/// <summary>Opaque items grouped by shader and material so state changes stay few.</summary>
internal sealed class OpaqueOrder : IComparer<DrawItem>
{
    public static readonly OpaqueOrder Instance = new();

    // Sorting through a cached delegate: a comparer object would get a fresh delegate per sort.
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        var c = ((int)a.Material.Shader).CompareTo((int)b.Material.Shader);
        if (c != 0) return c;
        c = RuntimeHelpers.GetHashCode(a.Material).CompareTo(RuntimeHelpers.GetHashCode(b.Material));
        return c != 0 ? c : a.Distance.CompareTo(b.Distance);
    }
}

/// <summary>Transparent items by queue, then far to near.</summary>
internal sealed class TransparentOrder : IComparer<DrawItem>
{
    public static readonly TransparentOrder Instance = new();

    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        var c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        return c != 0 ? c : b.Distance.CompareTo(a.Distance);
    }
}
