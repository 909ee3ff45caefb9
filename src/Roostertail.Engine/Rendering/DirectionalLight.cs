using System.Numerics;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// The sun: parallel light along the object's forward. Used by the world shader unless
/// "_SunlightColor" and "_SunlightDirection" were published as shader globals.
/// </summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = new(1f, 0.98f, 0.95f);
    public float Intensity { get; set; } = 0.75f;

    /// <summary>Unit vector pointing toward the light: the rotation applied to (0, 0, −1).</summary>
    public Vector3 DirectionToLight => Vector3.Transform(-Vector3.UnitZ, Transform.Rotation);

    /// <summary>Colour × intensity, the light that reaches a surface facing the sun.</summary>
    public Color Radiance => new(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity, 0f);

    protected internal override void OnEnable() => RenderWorld.Add(RenderWorld.Current.Lights, this);

    protected internal override void OnDisable() => RenderWorld.Current.Lights.Remove(this);
}
