/*
 * Sets the global shader colours, fog range and world curvature in one call and adds a sun to the
 * scene.
 */
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The bright open-sea look the engine's test scenes share: sky, water, fog and the sun.</summary>
internal static class SeaLook
{
    public static readonly Color SkyTop = new(0.22f, 0.52f, 0.95f);
    public static readonly Color Horizon = new(0.86f, 0.95f, 1f);

    public static void Apply(float curvature)
    {
        ShaderGlobals.SetFloat(ShaderGlobals.WorldCurvature, curvature);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundTopColor, SkyTop);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundBottomColor, Horizon);
        ShaderGlobals.SetColor(ShaderGlobals.WaterColor, new Color(0.1f, 0.6f, 0.9f));
        ShaderGlobals.SetColor(ShaderGlobals.FoamColor, new Color(0.8f, 0.97f, 1f));
        // Fog takes the same colour as the bottom of the sky, so distant water melts into the
        // horizon without a visible edge.
        ShaderGlobals.FogColor = Horizon;
        ShaderGlobals.FogStart = 40f;
        ShaderGlobals.FogEnd = 160f;

        // Each call creates another light, so a scene should call Apply once.
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.Intensity = 0.8f;
    }
}
