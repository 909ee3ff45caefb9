namespace Roostertail.Engine.Rendering;

/// <summary>What a camera paints before drawing its layers.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient from "_backgroundTopColor" to "_backgroundBottomColor" (the background colour when unset).</summary>
    Sky = 0,

    /// <summary>The camera's background colour.</summary>
    SolidColor = 1,

    /// <summary>Keep the picture, clear depth only: draws over the cameras before it.</summary>
    DepthOnly = 2,

    /// <summary>Keep picture and depth.</summary>
    Nothing = 3,
}
