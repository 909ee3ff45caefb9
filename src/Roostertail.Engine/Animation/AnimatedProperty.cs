namespace Roostertail.Engine.Animation;

/// <summary>
/// What a clip's curve drives on its target object. Positions move a UI object's anchored position
/// (other objects' local position); rotation is in degrees; alpha is the canvas group's (or, without
/// one, the graphic colour's); colour channels tint the graphic; active switches the object on above 0.5.
/// </summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    RotationX, RotationY, RotationZ,
    Alpha,
    ColorR, ColorG, ColorB, ColorA,
    Active,
}
