using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Bends the whole world downward with distance from the camera, so the horizon curves away.</summary>
public class CurvedWorld : Component
{
    public float curvature = 0.0003f;

    protected override void Awake() => ShaderGlobals.SetFloat(ShaderGlobals.WorldCurvature, curvature);
}
