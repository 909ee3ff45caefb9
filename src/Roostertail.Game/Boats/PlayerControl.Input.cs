using System.Collections;
using Roostertail.Engine;

namespace Roostertail.Game;

// Reading the controls: hold (the pointer, an accelerate key or a gamepad button) to drive; drag, the steering keys or the stick to steer.
public partial class PlayerControl
{
    private const float KeyboardSteerRate = 256f;

    /// <summary>True while the player asks to drive and nothing on screen takes the press.</summary>
    public bool ActionInput()
    {
        if (!canMove || crashed) return false;
        if (The.gameUI is { } ui && ui.BlocksBoatInput()) return false;
        return Input.PointerHeld || Controls.DriveHeld;
    }

    private void Steer(float dt)
    {
        if (Input.PointerHeld)
        {
            var delta = (touchPos - oldTouchPos) * (Screen.Width / Screen.Height) * dt;
            var sensitivity = inAir ? Var.airControlSensitivity : Var.controlSensitivity;
            direction += delta.X * dt * sensitivity;
            oldTouchPos = touchPos;
        }
        else
        {
            direction += Controls.SteerAxis * KeyboardSteerRate * dt;
        }
    }

    protected override void OnApplicationFocus(bool focused) => StartSequence(ForgetPressNextFrame());

    /// <summary>A press in progress when focus changed must not steer when play resumes.</summary>
    private IEnumerator ForgetPressNextFrame()
    {
        yield return null;
        touching = false;
        oldTouchPos = touchPos = new System.Numerics.Vector2(Screen.Width / 2f, 0f);
        direction = 0f;
    }
}
