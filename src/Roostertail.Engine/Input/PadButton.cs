namespace Roostertail.Engine;

/// <summary>Gamepad button indices (the standard layout: A below, B right, X left, Y above; Start right of centre).</summary>
public static class PadButton
{
    public const int DpadUp = 1;
    public const int DpadRight = 2;
    public const int DpadDown = 3;
    public const int DpadLeft = 4;
    public const int Y = 5;
    public const int B = 6;
    public const int A = 7;
    public const int X = 8;
    public const int LeftShoulder = 9;
    public const int LeftTrigger = 10;
    public const int RightShoulder = 11;
    public const int RightTrigger = 12;
    public const int Back = 13;
    public const int Guide = 14;
    public const int Start = 15;
    public const int LeftStick = 16;
    public const int RightStick = 17;
}
