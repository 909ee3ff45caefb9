/*
 * Turns live particles into camera-facing quads in a CPU array and streams them to one GL buffer.
 * The constructor fixes the index pattern and vertex layout, so only vertices change later. Add
 * appends to _vertices and counts in _quads, which carries over from one system to the next until
 * Flush uploads and draws them. The caller binds the shader and sets the blend mode before Add,
 * because a full batch flushes midway, and calls Flush before changing either.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Raylib;

/// <summary>
/// Particles as camera-facing quads built on the CPU into one streaming buffer: one draw call
/// per blend mode for all systems a camera sees.
/// </summary>
internal sealed unsafe class ParticleBatch : IDisposable
{
    /// <summary>
    /// At four vertices each this makes 64000, and the highest index, 63999, still fits the 16-bit
    /// indices.
    /// </summary>
    public const int MaxQuads = 16000;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector2 Uv;
        public uint Color;
    }

    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private int _quads;

    public ParticleBatch()
    {
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            // Two triangles share the diagonal from corner 0 to corner 2: quad 1 gets 4, 5, 6 and
            // 4, 6, 7.
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* p = _vertices)
        {
            // Loaded as dynamic and at full size: Flush rewrites the front part and never resizes
            // it.
            _vbo = Rlgl.LoadVertexBuffer(p, _vertices.Length * sizeof(Vertex), true);
        }
        var stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(0, 3, GpuMesh.GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GpuMesh.GlFloat, false, stride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GpuMesh.GlUnsignedByte, true, stride, 20);
        Rlgl.EnableVertexAttribute(3);
        fixed (ushort* p = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    public int QuadsDrawn { get; private set; }
    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        QuadsDrawn = 0;
        DrawCalls = 0;
    }

    /// <summary>Adds the live particles of one system as quads facing the camera.</summary>
    public void Add(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp)
    {
        var local = system.SimulationSpace == ParticleSpace.Local;
        var toWorld = system.Transform.LocalToWorldMatrix;
        var square = system.Sprite == ParticleSprite.Square;
        // Squares carry u from 2 to 3 instead of 0 to 1, so the sprite kind travels in the
        // vertices and both kinds fit one draw call.
        var uvOffset = square ? 2f : 0f;
        var stretched = system.RenderMode == ParticleRenderMode.Stretched;
        foreach (ref readonly var p in system.Particles)
        {
            if (_quads == MaxQuads) Flush();
            system.Appearance(p, out var size, out var color);
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var half = size * 0.5f;
            Vector3 right, up;
            if (stretched)
            {
                var velocity = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                var speed = velocity.Length();
                // Along the velocity as seen on screen, widthwise across it.
                var along = speed > 1e-4f ? velocity / speed : cameraUp;
                // The inner cross product gives the view axis; crossing the direction with it
                // gives a side vector in the screen plane. Motion straight along the view axis
                // gives zero, and cameraRight stands in.
                var across = Vector3.Cross(along, Vector3.Cross(cameraRight, cameraUp));
                across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : cameraRight;
                right = across * half;
                // Half the size plus half the stretch: size 1, speed 4 and LengthScale 0.5 give
                // 0.5 + 1, a quad 3 long.
                up = along * (half + speed * system.LengthScale * 0.5f);
            }
            else if (p.Rotation != 0f)
            {
                var a = p.Rotation * Mathf.Deg2Rad;
                // A positive angle turns the quad anticlockwise on screen: at 90 degrees its right
                // side points along cameraUp.
                var (s, c) = MathF.SinCos(a);
                right = (cameraRight * c + cameraUp * s) * half;
                up = (cameraUp * c - cameraRight * s) * half;
            }
            else
            {
                right = cameraRight * half;
                up = cameraUp * half;
            }
            var packed = GpuMesh.Pack(color);
            var i = _quads * 4;
            _vertices[i] = new Vertex { Position = center - right - up, Uv = new Vector2(uvOffset, 0f), Color = packed };
            _vertices[i + 1] = new Vertex { Position = center + right - up, Uv = new Vector2(uvOffset + 1f, 0f), Color = packed };
            _vertices[i + 2] = new Vertex { Position = center + right + up, Uv = new Vector2(uvOffset + 1f, 1f), Color = packed };
            _vertices[i + 3] = new Vertex { Position = center - right + up, Uv = new Vector2(uvOffset, 1f), Color = packed };
            _quads++;
        }
    }

    /// <summary>Sends the quads gathered so far in one draw call.</summary>
    public void Flush()
    {
        if (_quads == 0) return;
        fixed (Vertex* p = _vertices)
        {
            // Only the filled part is sent: 10 quads are 40 vertices of 24 bytes, 960 bytes.
            Rlgl.UpdateVertexBuffer(_vbo, p, _quads * 4 * sizeof(Vertex), 0);
        }
        if (Rlgl.EnableVertexArray(_vao))
        {
            Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
            DrawCalls++;
        }
        QuadsDrawn += _quads;
        _quads = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
    }
}
