namespace Roostertail.Engine.Rendering;

/// <summary>Where particles live once emitted: moving with the emitter, or left behind in the world.</summary>
public enum ParticleSpace
{
    Local = 0,
    World = 1,
}

/// <summary>Where new particles start and which way they fly (cone, hemisphere and box along local +Z).</summary>
public enum ParticleShape
{
    Cone = 0,
    Sphere = 1,
    Hemisphere = 2,
    Box = 3,
}

/// <summary>How particles face the camera.</summary>
public enum ParticleRenderMode
{
    /// <summary>Square facing the camera (round when the material is the default soft dot).</summary>
    Billboard = 0,

    /// <summary>Stretched along the velocity: streaks, spray.</summary>
    Stretched = 1,
}

/// <summary>The sprite drawn for each particle.</summary>
public enum ParticleSprite
{
    SoftDot = 0,
    Square = 1,
}
