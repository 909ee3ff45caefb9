using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// Values every shader sees, by name ("_WorldCurvature", "_SunlightColor", "_WaterColor", …),
/// plus the scene's ambient light and fog. Cleared when a host starts.
/// </summary>
public static class ShaderGlobals
{
    public const string WorldCurvature = "_WorldCurvature";
    public const string SunlightColor = "_SunlightColor";
    public const string SunlightDirection = "_SunlightDirection";
    public const string BackgroundTopColor = "_backgroundTopColor";
    public const string BackgroundBottomColor = "_backgroundBottomColor";
    public const string WaterColor = "_WaterColor";
    public const string FoamColor = "_FoamColor";
    public const string ShoreFoamColor = "_ShoreFoamColor";

    // Declared first: static initialisers run in order and the properties below read these.
    internal static readonly Color DefaultAmbient = new(0.54f, 0.56f, 0.62f);
    internal static readonly Color DefaultFog = new(0.86f, 0.95f, 1f);
    internal const float DefaultFogStart = 60f;
    internal const float DefaultFogEnd = 260f;

    private static Color _ambientLight = DefaultAmbient;
    private static Color _fogColor = DefaultFog;
    private static float _fogStart = DefaultFogStart;
    private static float _fogEnd = DefaultFogEnd;
    private static bool _fogEnabled = true;
    private static readonly Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Vector4> Vectors = new(StringComparer.Ordinal);

    /// <summary>Light that reaches every surface regardless of the sun.</summary>
    public static Color AmbientLight
    {
        get => _ambientLight;
        set
        {
            Touch();
            _ambientLight = value;
        }
    }

    /// <summary>Colour distant geometry fades into; the horizon colour.</summary>
    public static Color FogColor
    {
        get => _fogColor;
        set
        {
            Touch();
            _fogColor = value;
        }
    }

    /// <summary>Distance from the camera where fog begins and where it is complete.</summary>
    public static float FogStart
    {
        get => _fogStart;
        set
        {
            Touch();
            _fogStart = value;
        }
    }

    public static float FogEnd
    {
        get => _fogEnd;
        set
        {
            Touch();
            _fogEnd = value;
        }
    }

    public static bool FogEnabled
    {
        get => _fogEnabled;
        set
        {
            Touch();
            _fogEnabled = value;
        }
    }

    /// <summary>Changes with every write; the renderer re-reads by it.</summary>
    public static int Version { get; private set; }

    public static void SetFloat(string name, float value)
    {
        Touch();
        Floats[name] = value;
        Version++;
    }

    public static float GetFloat(string name, float fallback = 0f) => Floats.TryGetValue(name, out var v) ? v : fallback;

    public static void SetVector(string name, Vector4 value)
    {
        Touch();
        Vectors[name] = value;
        Version++;
    }

    public static Vector4 GetVector(string name, Vector4 fallback = default) => Vectors.TryGetValue(name, out var v) ? v : fallback;

    public static bool HasVector(string name) => Vectors.ContainsKey(name);

    public static void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    public static Color GetColor(string name, Color fallback)
    {
        if (!Vectors.TryGetValue(name, out var v)) return fallback;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    // The render world clears these when the host shuts down; make sure there is one to do it.
    private static void Touch() => _ = RenderWorld.Current;

    internal static void Reset()
    {
        Floats.Clear();
        Vectors.Clear();
        _ambientLight = DefaultAmbient;
        _fogColor = DefaultFog;
        _fogStart = DefaultFogStart;
        _fogEnd = DefaultFogEnd;
        _fogEnabled = true;
        Version++;
    }
}
