using System.Numerics;
using Raylib_cs;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// The part of the viewport above the horizon (see <see cref="SkyHorizon"/>), which the sky
/// shader paints its gradient on; its corners change with the camera, so they stream each frame.
/// </summary>
internal sealed unsafe class SkyQuad : IDisposable
{
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private readonly Vector3[] _corners = new Vector3[SkyHorizon.MaxCorners];

    public SkyQuad()
    {
        // A fan over the clipped polygon's corners.
        Span<ushort> indices = [0, 1, 2, 0, 2, 3, 0, 3, 4];
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vector3* p = _corners)
        {
            _vbo = Rlgl.LoadVertexBuffer(p, _corners.Length * sizeof(Vector3), true);
        }
        Rlgl.SetVertexAttribute(0, 3, GpuMesh.GlFloat, false, sizeof(Vector3), 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (ushort* p = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws the part of the view above the horizon; false when there is none.</summary>
    public bool Draw(Vector3 forward, Vector3 right, Vector3 up, Vector2 tanHalf)
    {
        Span<Vector2> clipped = stackalloc Vector2[SkyHorizon.MaxCorners];
        var count = SkyHorizon.AboveHorizon(forward, right, up, tanHalf, clipped);
        if (count < 3) return false;
        for (var i = 0; i < count; i++) _corners[i] = new Vector3(clipped[i], 0f);
        fixed (Vector3* p = _corners)
        {
            Rlgl.UpdateVertexBuffer(_vbo, p, count * sizeof(Vector3), 0);
        }
        if (!Rlgl.EnableVertexArray(_vao)) return false;
        Rlgl.DrawVertexArrayElements(0, (count - 2) * 3, null);
        return true;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
    }
}
