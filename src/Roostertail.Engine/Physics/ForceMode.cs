namespace Roostertail.Engine.Physics;

/// <summary>How a force or torque passed to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: changes velocity by F·dt/m in this step.</summary>
    Force = 0,

    /// <summary>A continuous acceleration, independent of mass: changes velocity by a·dt.</summary>
    Acceleration = 5,

    /// <summary>An instant impulse: changes velocity by J/m.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange = 2,
}
