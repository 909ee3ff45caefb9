/*
 * Copies a mesh's vertices and indices into GL buffers and draws them whole or by index range. The
 * constructor runs Upload, which interleaves vertices through MakeVertex and hands them to Load; a
 * mesh within StaticBatching.MaxVerticesPerMesh becomes one chunk, a larger one is split. DrawAll
 * walks the chunks, while DrawRange reads only the first, so ranges need SingleChunk. The staging
 * arrays are static and shared by all instances, so uploads must not overlap.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roostertail.Engine.Rendering;
using Mesh = Roostertail.Engine.Rendering.Mesh;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// A mesh on the device: interleaved vertices and 16-bit indices in vertex arrays. Meshes with
/// more vertices than 16 bits address are split into chunks of whole triangles.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int GlFloat = 0x1406;
    public const int GlUnsignedByte = 0x1401;

    /// <summary>
    /// 36 bytes with no padding: 12 + 12 + 8 + 4. Load states the offsets 0, 12, 24 and 32 as plain
    /// numbers, so a changed or reordered field must be matched there.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public uint Color;
    }

    private readonly List<Chunk> _chunks = [];

    // Uploads happen on the render thread only.
    private static Vertex[] _stagingVertices = [];
    private static ushort[] _stagingIndices = [];

    private readonly record struct Chunk(uint Vao, uint Vbo, uint Ebo, int IndexCount);

    public GpuMesh(Mesh mesh)
    {
        Version = mesh.Version;
        Upload(mesh);
    }

    public int Version { get; }
    public int LastUsedFrame { get; set; }

    /// <summary>Index ranges address the mesh directly only when it fits one chunk.</summary>
    public bool SingleChunk => _chunks.Count == 1;

    public int TriangleCount { get; private set; }

    /// <summary>
    /// Stretches of a large single-chunk mesh's triangles with their local bounds, in drawing order
    /// (see <see cref="MeshRuns"/>); empty for small meshes.
    /// </summary>
    public IReadOnlyList<MeshRun> Runs => _runs;

    private readonly List<MeshRun> _runs = [];

    public int DrawAll()
    {
        foreach (var c in _chunks) DrawChunk(c, 0, c.IndexCount);
        return _chunks.Count;
    }

    public void DrawRange(int indexStart, int indexCount)
    {
        if (_chunks.Count == 0) return;
        DrawChunk(_chunks[0], indexStart, indexCount);
    }

    private static void DrawChunk(Chunk c, int start, int count)
    {
        // The start counts indices, not bytes or triangles; with a null pointer the indices come
        // from the buffer recorded in the vertex array.
        if (count <= 0 || !Rlgl.EnableVertexArray(c.Vao)) return;
        Rlgl.DrawVertexArrayElements(start, count, null);
    }

    private void Upload(Mesh mesh)
    {
        var positions = mesh.PositionSpan;
        var indices = mesh.IndexSpan;
        TriangleCount = indices.Length / 3;
        // An empty mesh gets no chunks, so DrawAll returns 0 and DrawRange returns at once.
        if (positions.Length == 0 || indices.Length == 0) return;
        if (positions.Length <= StaticBatching.MaxVerticesPerMesh)
        {
            // Track pieces upload as the race goes: one staging buffer of the largest size serves
            // every upload (a shared pool would drop it at each collection and make it again).
            var vertices = Staging(ref _stagingVertices, positions.Length);
            var shorts = Staging(ref _stagingIndices, indices.Length);
            for (var i = 0; i < vertices.Length; i++) vertices[i] = MakeVertex(mesh, i);
            for (var i = 0; i < shorts.Length; i++) shorts[i] = (ushort)indices[i];
            _chunks.Add(Load(vertices, shorts));
            // Runs are drawn through DrawRange, which can only address a single chunk, so the
            // split path below leaves them empty.
            if (TriangleCount >= MeshRuns.MinTriangles) MeshRuns.Cut(positions, indices, _runs);
            return;
        }

        // Too many vertices for 16-bit indices: cut into chunks of whole triangles.
        var map = new Dictionary<int, ushort>();
        var chunkVertices = new List<Vertex>();
        var chunkIndices = new List<ushort>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // A triangle can bring up to three new vertices, so the chunk closes while there is
            // still room for all three, even if some would have been reused.
            if (chunkVertices.Count + 3 > StaticBatching.MaxVerticesPerMesh)
            {
                _chunks.Add(Load(CollectionsMarshal.AsSpan(chunkVertices), CollectionsMarshal.AsSpan(chunkIndices)));
                // Local numbers restart at 0 in the next chunk, so a vertex used on both sides of
                // the cut is stored in both.
                map.Clear();
                chunkVertices.Clear();
                chunkIndices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (!map.TryGetValue(source, out var local))
                {
                    local = (ushort)chunkVertices.Count;
                    map[source] = local;
                    chunkVertices.Add(MakeVertex(mesh, source));
                }
                chunkIndices.Add(local);
            }
        }
        if (chunkIndices.Count > 0) _chunks.Add(Load(CollectionsMarshal.AsSpan(chunkVertices), CollectionsMarshal.AsSpan(chunkIndices)));
    }

    private static Span<T> Staging<T>(ref T[] buffer, int length)
    {
        // Grows to at least double, so slowly rising sizes don't allocate each time. Old contents
        // are not copied; the caller overwrites the whole returned span, which is exactly the
        // requested length.
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
        return buffer.AsSpan(0, length);
    }

    private static Vertex MakeVertex(Mesh mesh, int i) => new()
    {
        Position = mesh.PositionSpan[i],
        Normal = mesh.NormalSpan[i],
        Uv = mesh.UvSpan[i],
        Color = Pack(mesh.ColorSpan[i]),
    };

    /// <summary>
    /// Red goes in the lowest byte, so a little-endian machine lays the bytes out as R, G, B, A,
    /// the order attribute 3 reads. For example (1, 0.5, 0, 1) packs to 0xFF0080FF.
    /// </summary>
    internal static uint Pack(Engine.Color c) =>
        ToByte(c.R) | (uint)ToByte(c.G) << 8 | (uint)ToByte(c.B) << 16 | (uint)ToByte(c.A) << 24;

    private static uint ToByte(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private static Chunk Load(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<ushort> indices)
    {
        var vao = Rlgl.LoadVertexArray();
        // The vertex array must stay bound until the index buffer is loaded: it records the
        // attribute layout and the index buffer, and it is all that DrawChunk binds later.
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (Vertex* v = vertices)
        {
            vbo = Rlgl.LoadVertexBuffer(v, vertices.Length * sizeof(Vertex), false);
        }
        var stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, GlFloat, false, stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, stride, 24);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, stride, 32);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* i = indices)
        {
            ebo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
        return new Chunk(vao, vbo, ebo, indices.Length);
    }

    public void Dispose()
    {
        foreach (var c in _chunks)
        {
            Rlgl.UnloadVertexArray(c.Vao);
            Rlgl.UnloadVertexBuffer(c.Vbo);
            Rlgl.UnloadVertexBuffer(c.Ebo);
        }
        // With no chunks left, a second Dispose or a late draw does nothing.
        _chunks.Clear();
    }
}
