namespace Roostertail.Engine.Rendering;

/// <summary>Which of the renderer's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Lit by sun and ambient, bent by the world curvature, fogged toward the horizon.</summary>
    World = 0,

    /// <summary>Water: wave height, animated ripples, foam; bent and fogged like the world.</summary>
    Water = 1,

    /// <summary>Flat colour, no lighting; still bent and fogged.</summary>
    Unlit = 2,

    /// <summary>Unlit and alpha-blended after the opaque pass, without depth writes.</summary>
    Transparent = 3,
}
