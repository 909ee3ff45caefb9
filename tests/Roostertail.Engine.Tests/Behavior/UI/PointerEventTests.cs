/*
 * Checks how pointer presses reach buttons: what counts as a click, what blocks one, and which
 * control wins where several overlap. Tests build a canvas with CountingButton, step the host once
 * so the UI is ready, then press, move and release through the helpers of UiTest, which step after
 * each action. The click counters are captured inside the build callback and read once the input
 * has been handled.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Behavior.UI;

public sealed class PointerEventTests : UiTest
{
    [Fact]
    public void PressAndReleaseOnAButtonClicksItOnce()
    {
        Func<int> clicks = null!;
        BuildUi(c => clicks = CountingButton(c, 540f, 960f).Clicks);
        Host.Step();

        Press(540f, 960f);
        Assert.Equal(0, clicks());
        // Keeps the button down for a few steps: holding must not add clicks of its own, so the
        // final count is still one.
        Host.Step(3);
        Release();
        Host.Step(3);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotClick()
    {
        Func<int> clicks = null!;
        BuildUi(c => clicks = CountingButton(c, 540f, 960f).Clicks);
        Host.Step();

        Press(540f, 960f);
        // The button spans y 900 to 1020, so y 400 is well outside it when the pointer comes up,
        // although the press began on it.
        MoveTo(540f, 400f);
        Release();

        Assert.Equal(0, clicks());
    }

    [Theory]
    [InlineData("group not interactable")]
    [InlineData("blocker on top")]
    [InlineData("button not interactable")]
    public void APressThatIsBlockedDoesNothing(string setup)
    {
        Func<int> clicks = null!;
        BuildUi(c =>
        {
            var screen = RectTransform.Create("Screen", c).Stretch();
            var group = screen.GameObject.AddComponent<CanvasGroup>();
            var (button, count) = CountingButton(screen, 540f, 960f);
            clicks = count;
            switch (setup)
            {
                case "group not interactable":
                    group.Interactable = false;
                    break;
                case "blocker on top":
                    // Created after Screen under the same canvas, so it lies above the button. It
                    // takes the press even though its colour is fully transparent.
                    UiFactory.Panel(c, "Blocker", Color.Clear).RectTransform.Stretch();
                    break;
                default:
                    button.Interactable = false;
                    break;
            }
        });
        Host.Step();

        Tap(540f, 960f);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void AGroupThatDoesNotBlockRaycastsLetsThePressThrough()
    {
        Func<int> clicks = null!;
        BuildUi(c =>
        {
            clicks = CountingButton(c, 540f, 960f).Clicks;
            var overlay = UiFactory.Panel(c, "Overlay", new Color(0f, 0f, 0f, 0.5f));
            overlay.RectTransform.Stretch();
            // The overlay covers the button just as a blocker would. This flag alone lets the
            // press go on to what lies below.
            overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        });
        Host.Step();

        Tap(540f, 960f);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void TheTopMostOfOverlappingButtonsGetsTheClick()
    {
        Func<int> lower = null!, upper = null!;
        BuildUi(c =>
        {
            lower = CountingButton(c, 540f, 960f, "Lower").Clicks;
            upper = CountingButton(c, 600f, 960f, "Upper").Clicks;
        });
        Host.Step();

        // Lower covers x 390 to 690 and Upper 450 to 750, so x 560 is inside both. Upper was added
        // later and is drawn on top.
        Tap(560f, 960f);

        Assert.Equal((0, 1), (lower(), upper()));
    }

    [Fact]
    public void IsPointerOverUiIsTrueOverAButtonAndFalseOverEmptyCanvas()
    {
        BuildUi(c => CountingButton(c, 540f, 960f));
        Host.Step();

        Host.VirtualInput.MovePointer(new Vector2(540f, 960f));
        Host.Step();
        Assert.True(EventSystem.IsPointerOverUI);

        // This point is on the canvas but on no graphic, so the bare canvas does not count as UI
        // under the pointer.
        Host.VirtualInput.MovePointer(new Vector2(100f, 100f));
        Host.Step();
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void AnInactiveButtonIsNeitherHitNorClicked()
    {
        Button button = null!;
        Func<int> clicks = null!;
        BuildUi(c => (button, clicks) = CountingButton(c, 540f, 960f));
        button.GameObject.SetActive(false);
        Host.Step();

        Host.VirtualInput.MovePointer(new Vector2(540f, 960f));
        Tap(540f, 960f);

        Assert.False(EventSystem.IsPointerOverUI);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void PressingAButtonSelectsItAndShowsThePressedSprite()
    {
        // Assert.Same compares references, so three separate instances are enough to tell which
        // sprite is shown; their pixels do not matter.
        var normal = new Sprite("normal", 1, 1, new byte[4]);
        var pressed = new Sprite("pressed", 1, 1, new byte[4]);
        var replacement = new Sprite("replacement", 1, 1, new byte[4]);
        Button button = null!;
        BuildUi(c =>
        {
            button = UiFactory.Button(c, "Play", normal, pressed, new Vector2(300f, 120f));
            button.RectTransform.Place(Vector2.Zero, new Vector2(300f, 120f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
        });
        Host.Step();
        var image = (Image)button.TargetGraphic!;

        Press(540f, 960f);
        Assert.Same(pressed, image.ActiveSprite);
        Assert.Same(button.GameObject, EventSystem.Current.SelectedGameObject);

        // Swapped while the button is still held: the new sprite must appear on the next step,
        // without a second press.
        button.SetPressedSprite(replacement);
        Host.Step();
        Assert.Same(replacement, image.ActiveSprite);

        Release();
        Assert.Same(normal, image.ActiveSprite);
    }

    [Fact]
    public void SubmitOnTheSelectedButtonClicksIt()
    {
        Button button = null!;
        Func<int> clicks = null!;
        BuildUi(c => (button, clicks) = CountingButton(c, 540f, 960f));
        // Enter goes to the selected control, so the button needs the selection before the key is
        // pressed. No pointer takes part here.
        button.Select();
        Host.Step();

        Host.VirtualInput.SetKey(Key.Enter, true);
        Host.Step();
        Host.VirtualInput.SetKey(Key.Enter, false);
        Host.Step();

        Assert.Equal(1, clicks());
    }
}
