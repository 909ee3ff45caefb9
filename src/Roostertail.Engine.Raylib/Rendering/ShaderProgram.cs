/*
 * Compiles a vertex and fragment source pair into one GL program and remembers the location of
 * each uniform asked for, so a name goes to the driver once. The setters are static and take only
 * a location: they write to whichever program is bound, so Use must come before them. Creation,
 * use and disposal all need the thread that holds the GL context.
 */
using System.Numerics;
using Raylib_cs;
using Material = Roostertail.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Roostertail.Engine.Raylib;

/// <summary>A compiled shader with its uniform locations looked up once.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private Shader _shader;

    public ShaderProgram(string name, string vertex, string fragment)
    {
        Name = name;
        _shader = RL.LoadShaderFromMemory(vertex, fragment);
        // Raylib hands back its default shader when a compile or link fails, so a non-zero id
        // alone does not prove success; the second test turns that silent fallback into an
        // exception.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile; see the log above.");
        }
        MatModel = Location("matModel");
        MatNormal = Location("matNormal");
        MatViewProj = Location("matViewProj");
    }

    public string Name { get; }
    public uint Id => _shader.Id;

    public int MatModel { get; }
    public int MatNormal { get; }
    public int MatViewProj { get; }

    // Per-camera bookkeeping so globals and materials are sent once, not per draw.
    internal int CameraStamp;
    internal Material? LastMaterial;
    internal int LastMaterialVersion = -1;

    /// <summary>-1 when the shader has no such uniform (setting it is then skipped).</summary>
    public int Location(string name)
    {
        if (_locations.TryGetValue(name, out var loc)) return loc;
        loc = RL.GetShaderLocation(_shader, name);
        // A missing uniform's -1 is stored too, so asking for it again costs a dictionary lookup
        // and no driver call.
        _locations[name] = loc;
        return loc;
    }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    // GLSL multiplies column vectors; System.Numerics rows: hand over the transpose.
    public static void SetMatrix(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    public static void SetFloat(int loc, float value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetVec2(int loc, Vector2 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void SetVec3(int loc, Vector3 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void SetVec4(int loc, Vector4 value)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Dispose()
    {
        if (_shader.Id == 0) return;
        RL.UnloadShader(_shader);
        // Clearing the struct sets Id to 0, which makes a second Dispose return at the check
        // above.
        _shader = default;
    }
}
