/*
 * Drives the input system through a virtual device and checks what game code reads on each frame.
 * Changes made on the virtual device are seen only after a host step, so tests queue events, step,
 * and then read the static Input members. Down and up flags last one frame, while held flags last
 * as long as the press. The rest covers mapping window pixels to the reference canvas, axes, focus
 * messages and a scripted state replacing the devices.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Api;

public sealed class InputTests : HeadlessTest
{
    /// <summary>
    /// Records the callbacks in arrival order, so the focus test can check both their order and
    /// their number.
    /// </summary>
    private sealed class AppListener : Component
    {
        public readonly List<string> Calls = [];

        protected internal override void OnApplicationFocus(bool focused) => Calls.Add($"focus:{focused}");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"pause:{paused}");
    }

    private VirtualInput Virtual => Host.VirtualInput;

    [Fact]
    public void PointerGoesDownHeldAndUpOncePerPress()
    {
        Virtual.PressPointer(new Vector2(540f, 960f));
        Host.Step();
        // On the frame of the press, down and held are both true.
        Assert.True(Input.PointerDown && Input.PointerHeld && !Input.PointerUp);
        Assert.Equal(new Vector2(540f, 960f), Input.PointerPosition);
        Assert.Equal(1, Input.TouchCount);

        Virtual.MovePointer(new Vector2(600f, 960f));
        Host.Step();
        Assert.False(Input.PointerDown);
        Assert.True(Input.PointerHeld);
        // Movement since the previous frame: 600 - 540 = 60 across, none vertically.
        Assert.Equal(new Vector2(60f, 0f), Input.PointerDelta);

        Virtual.ReleasePointer();
        Host.Step();
        Assert.True(Input.PointerUp && !Input.PointerHeld);
        // The up flag needs one more frame to clear, and the touch count is 0 by then.
        Host.Step();
        Assert.False(Input.PointerUp);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void PressesAndReleasesBetweenTwoFramesAreEachSeenInTheirOwnFrame()
    {
        // Two clicks and a key tap, all before one frame: the frames play them back one change at a time.
        Virtual.PressPointer(new Vector2(100f, 200f));
        Virtual.ReleasePointer();
        Virtual.PressPointer(new Vector2(300f, 400f));
        Virtual.ReleasePointer();
        Virtual.SetKey(Key.Escape, true);
        Virtual.SetKey(Key.Escape, false);

        // Pointer and keyboard queues advance side by side: the first press and the Escape press
        // land in the same frame, though the key was set after four pointer events.
        Host.Step();
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(100f, 200f), Input.PointerPosition);
        Assert.True(Input.BackPressed);
        Host.Step();
        Assert.True(Input.PointerUp);
        Assert.True(Input.GetKeyUp(Key.Escape));
        Host.Step();
        Assert.True(Input.PointerDown);
        // A queued press keeps its own position, so the second click is reported where it
        // happened.
        Assert.Equal(new Vector2(300f, 400f), Input.PointerPosition);
        Host.Step();
        Assert.True(Input.PointerUp);
        Host.Step();
        Assert.False(Input.PointerHeld || Input.PointerUp || Input.GetKey(Key.Escape));
    }

    [Fact]
    public void RepeatedPressesOfAHeldButtonChangeNothing()
    {
        Virtual.PressPointer(new Vector2(540f, 960f));
        Host.Step();
        Virtual.PressPointer(new Vector2(560f, 960f));
        Virtual.PressPointer(new Vector2(580f, 960f));
        // Pressing a held button gives no new down or up edge, but its position still counts:
        // after the next step the pointer is at the last one, 580.
        Host.Step();
        Assert.True(Input.PointerHeld);
        Assert.False(Input.PointerDown || Input.PointerUp);
        Host.Step();
        Assert.True(Input.PointerHeld);
        Assert.Equal(new Vector2(580f, 960f), Input.PointerPosition);
    }

    [Fact]
    public void WindowPixelsMapToTheReferenceCanvasWithOriginBottomLeft()
    {
        Screen.SetWindowSize(540, 960);
        // This window is half the 1080 × 1920 reference size, so coordinates double and the
        // vertical axis flips: the top left corner becomes (0, 1920).
        Assert.Equal(new Vector2(0f, 1920f), Screen.FromWindow(Vector2.Zero));
        Assert.Equal(new Vector2(1080f, 0f), Screen.FromWindow(new Vector2(540f, 960f)));
        Assert.Equal(1080f, Screen.Width);

        // A taller window keeps 1920 reference pixels of height, so pixel rules feel the same.
        Screen.SetWindowSize(1080, 1920);
        Assert.Equal(new Vector2(540f, 960f), Screen.FromWindow(new Vector2(540f, 960f)));
        // The way back flips again: 1920 - 1440 = 480.
        Assert.Equal(new Vector2(270f, 480f), Screen.ToWindow(new Vector2(270f, 1440f)));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f)]
    [InlineData(new[] { Key.D }, 1f)]
    [InlineData(new[] { Key.Left }, -1f)]
    [InlineData(new[] { Key.A }, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f)]
    [InlineData(new Key[0], 0f)]
    public void HorizontalAxisFromArrowsAndAd(Key[] held, float expected)
    {
        // Opposite keys held together cancel to 0, the same result as no keys at all.
        foreach (var key in held) Virtual.SetKey(key, true);
        Host.Step();
        Assert.Equal(expected, Input.HorizontalAxis);
    }

    [Fact]
    public void StickOutweighsIdleKeysAndIsClamped()
    {
        // The vertical value of 2 is beyond the axis range and must come out as 1; the horizontal
        // one is in range and passes unchanged.
        Virtual.SetLeftStick(new Vector2(-0.4f, 2f));
        Host.Step();
        Assert.Equal(-0.4f, Input.HorizontalAxis);
        Assert.Equal(1f, Input.VerticalAxis);
    }

    [Fact]
    public void KeysAndGamepadButtonsReportEdges()
    {
        Virtual.SetKey(Key.Escape, true);
        Virtual.SetKey(Key.Up, true);
        Virtual.SetGamepadButton(0, true);
        Virtual.SetGamepadButton(19, true);
        Host.Step();
        Assert.True(Input.BackPressed && Input.GetKeyDown(Key.Up) && Input.GetKey(Key.Up));
        Assert.True(Input.GetGamepadButtonDown(0) && Input.GetGamepadButton(19));
        // Buttons 0 to 19 can be read; an index outside that range reads as not pressed and does
        // not throw.
        Assert.False(Input.GetGamepadButton(20));
        Assert.False(Input.GetGamepadButton(-1));

        // With no new input the keys stay held, but their down edges are gone.
        Host.Step();
        Assert.False(Input.BackPressed);
        Assert.True(Input.GetKey(Key.Up) && !Input.GetKeyDown(Key.Up));

        // Releasing everything gives each held control its up edge on the next frame.
        Virtual.ReleaseAll();
        Host.Step();
        Assert.True(Input.GetKeyUp(Key.Up) && Input.GetGamepadButtonUp(19));
        Assert.False(Input.GetGamepadButton(0));
    }

    [Fact]
    public void FocusChangesReachComponentsAsFocusAndPause()
    {
        AppListener? listener = null;
        LoadScene("S", () => listener = new GameObject("l").AddComponent<AppListener>());

        Virtual.SetFocus(false);
        // Three frames without focus must still yield a single pair of callbacks, because only the
        // change is reported.
        Host.Step(3);
        Assert.False(Input.HasFocus);
        Virtual.SetFocus(true);
        Host.Step();

        // Focus is reported before pause in both directions, and the pause value is the opposite
        // of the focus value.
        Assert.Equal(["focus:False", "pause:True", "focus:True", "pause:False"], listener!.Calls);
    }

    [Fact]
    public void OverrideStandsInForTheDevices()
    {
        // Sets only the held flag; the down edge expected below is worked out by comparison with
        // the previous frame.
        var scripted = new InputState { PointerHeld = true, PointerPosition = new Vector2(1f, 2f) };
        Input.Override = scripted;
        Host.Step();
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(1f, 2f), Input.PointerPosition);
        // The override is static, so it is removed to let the devices take over again.
        Input.Override = null;
    }
}
