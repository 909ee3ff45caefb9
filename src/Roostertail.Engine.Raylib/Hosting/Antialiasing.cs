namespace Roostertail.Engine.Raylib;

/// <summary>Whether the window draws with 4× multisampling.</summary>
public enum Antialiasing
{
    /// <summary>On a graphics card; off on a software renderer, where it would cost more than the whole rest of the frame.</summary>
    Auto,
    On,
    Off,
}
