using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The race controls from every device: the player's key bindings, the gamepad (any face button or
/// trigger drives, the stick and d-pad steer) and the back and pause keys.
/// </summary>
public static class Controls
{
    public const string BindingsKey = "keyBindings";

    private static readonly int[] PadDriveButtons =
    [
        PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.LeftShoulder, PadButton.LeftTrigger,
        PadButton.RightShoulder, PadButton.RightTrigger, PadButton.LeftStick, PadButton.RightStick,
    ];

    private static KeyBindings? _bindings;

    public static KeyBindings Bindings => _bindings ??= KeyBindings.Parse(Preferences.GetString(BindingsKey));

    /// <summary>Reads the stored bindings again (a new data folder, a new scene).</summary>
    public static void Load() => _bindings = KeyBindings.Parse(Preferences.GetString(BindingsKey));

    public static void Save()
    {
        Preferences.SetString(BindingsKey, Bindings.Serialize());
        Preferences.Save();
    }

    /// <summary>The accelerate keys or a gamepad drive button are held (the pointer is the boat's own business).</summary>
    public static bool DriveHeld
    {
        get
        {
            if (Bindings.IsHeld(GameAction.Accelerate)) return true;
            foreach (var button in PadDriveButtons)
            {
                if (Input.GetGamepadButton(button)) return true;
            }
            return false;
        }
    }

    /// <summary>An accelerate key or a gamepad drive button went down this frame.</summary>
    public static bool DrivePressed
    {
        get
        {
            if (Bindings.WentDown(GameAction.Accelerate)) return true;
            foreach (var button in PadDriveButtons)
            {
                if (Input.GetGamepadButtonDown(button)) return true;
            }
            return false;
        }
    }

    /// <summary>−1…1: the steering keys, the d-pad, or the left stick when it is pushed further.</summary>
    public static float SteerAxis
    {
        get
        {
            var keys = (Bindings.IsHeld(GameAction.SteerRight) || Input.GetGamepadButton(PadButton.DpadRight) ? 1f : 0f)
                - (Bindings.IsHeld(GameAction.SteerLeft) || Input.GetGamepadButton(PadButton.DpadLeft) ? 1f : 0f);
            var stick = Input.LeftStick.X;
            return Math.Clamp(MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys, -1f, 1f);
        }
    }

    /// <summary>The device back key: Escape, or the gamepad's B.</summary>
    public static bool BackPressed => Input.BackPressed || Input.GetGamepadButtonDown(PadButton.B);

    /// <summary>Pause in a race: Escape, or the gamepad's Start.</summary>
    public static bool PausePressed => Input.BackPressed || Input.GetGamepadButtonDown(PadButton.Start);
}
