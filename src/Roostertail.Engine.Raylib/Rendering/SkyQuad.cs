using System.Numerics;
using Raylib_cs;

namespace Roostertail.Engine.Raylib;

/// <summary>A full-viewport quad the sky shader paints the background gradient on.</summary>
internal sealed unsafe class SkyQuad : IDisposable
{
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;

    public SkyQuad()
    {
        Span<Vector3> corners = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)];
        Span<ushort> indices = [0, 1, 2, 0, 2, 3];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = corners)
        {
            _vbo = Rlgl.LoadVertexBuffer(p, corners.Length * sizeof(Vector3), false);
        }
        Rlgl.SetVertexAttribute(0, 3, GpuMesh.GlFloat, false, sizeof(Vector3), 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (ushort* p = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    public void Draw()
    {
        if (!Rlgl.EnableVertexArray(_vao)) return;
        Rlgl.DrawVertexArrayElements(0, 6, null);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
    }
}
