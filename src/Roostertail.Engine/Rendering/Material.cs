namespace Roostertail.Engine.Rendering;

/// <summary>
/// How a mesh is drawn: a shader, a main colour and named values the shaders read. Shared
/// between renderers unless a renderer asks for its own copy (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class Material
{
    // Names the world shaders understand.
    public const string ColorName = "_Color";
    public const string ColorMultName = "_ColorMult";
    public const string VisibilityName = "_Visibility";
    public const string GrayscaleName = "_Grayscale";
    public const string CurveName = "_Curve";
    public const string HeightName = "_Height";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private ShaderKind _shader;

    public Material(ShaderKind shader = ShaderKind.World, string name = "Material")
    {
        _shader = shader;
        Name = name;
        _colors[ColorName] = Color.White;
    }

    public Material(Material source)
    {
        Name = source.Name;
        _shader = source._shader;
        RenderQueue = source.RenderQueue;
        DoubleSided = source.DoubleSided;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
        foreach (var pair in source._colors) _colors[pair.Key] = pair.Value;
    }

    public string Name { get; set; }

    public ShaderKind Shader
    {
        get => _shader;
        set
        {
            _shader = value;
            Version++;
        }
    }

    /// <summary>Changes whenever a value changes; the renderer re-reads values by it.</summary>
    public int Version { get; private set; }

    /// <summary>Main colour ("_Color"); its alpha is the transparency of transparent materials.</summary>
    public Color Color
    {
        get => GetColor(ColorName);
        set => SetColor(ColorName, value);
    }

    /// <summary>Order among transparent materials: higher draws later. Opaque ones ignore it.</summary>
    public int RenderQueue { get; set; }

    /// <summary>Draw back faces too (flat cut-outs, confetti).</summary>
    public bool DoubleSided { get; set; }

    public bool IsTransparent => _shader == ShaderKind.Transparent;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>The value, or the shader's default (1 for "_Curve", "_Visibility" and "_Height", else 0).</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : DefaultFloat(name);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour, or white when never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    /// <summary>The renderer that made this copy for itself; other renderers copy again.</summary>
    internal object? InstanceOwner { get; set; }

    public override string ToString() => $"{Name} ({_shader})";

    // A water mesh's modelled wave shows at full height until "_Height" says otherwise.
    internal static float DefaultFloat(string name) => name is CurveName or VisibilityName or HeightName ? 1f : 0f;
}
