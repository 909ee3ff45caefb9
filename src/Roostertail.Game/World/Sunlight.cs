using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Publishes the sun's colour and direction to the shaders; registered as <see cref="The.sunlight"/>.</summary>
public class Sunlight : Component
{
    public DirectionalLight? lightComp;

    protected override void Awake()
    {
        The.sunlight = this;
        GetLightComponent();
        Refresh();
    }

    /// <summary>Publishes the light as it is now; the track calls this after setting the level's sun.</summary>
    public void Refresh()
    {
        GetLightComponent();
        if (lightComp is null) return;
        var radiance = lightComp.Radiance;
        ShaderGlobals.SetVector(ShaderGlobals.SunlightColor, new Vector4(radiance.R, radiance.G, radiance.B, 0f));
        var toLight = Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);
        ShaderGlobals.SetVector(ShaderGlobals.SunlightDirection, new Vector4(toLight, 0f));
    }

    public void GetLightComponent()
    {
        lightComp ??= GetComponent<DirectionalLight>();
    }
}
