/*
 * Drives keyboard and gamepad navigation through a headless host and checks which control ends up
 * selected or pressed. BuildGrid fills the button table while the scene is being built, Key and
 * Pad turn one press into two host steps, and Selected reads the result back by name. Canvas y
 * grows upward, so moving down means going to a smaller y. Each test builds its UI first, then
 * feeds input and steps the host, because the assertions look at the state that the last step
 * left.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Behavior.UI;

/// <summary>Moving the selection with the keyboard and gamepad, and pressing it.</summary>
public sealed class NavigationTests : UiTest
{
    // A grid of buttons:   A (300,1500)   B (780,1500)
    //                      C (300,1000)   D (780,1000)
    //                            E (540, 500)
    private readonly Dictionary<string, (Button Button, Func<int> Clicks)> _b = [];

    /// <summary>
    /// The extra callback runs once all five buttons exist, so it can look them up in _b. Whatever
    /// it adds to the canvas comes later in the hierarchy and therefore lies over the grid.
    /// </summary>
    private void BuildGrid(Action<Canvas>? more = null) => BuildUi(c =>
    {
        foreach (var (name, x, y) in new[] { ("A", 300f, 1500f), ("B", 780f, 1500f), ("C", 300f, 1000f), ("D", 780f, 1000f), ("E", 540f, 500f) })
        {
            _b[name] = CountingButton(c, x, y, name);
        }
        more?.Invoke(c);
    });

    /// <summary>
    /// Holds the key down for one step and up for the next, so two calls in a row count as two
    /// presses. This method hides the enum's simple name in expressions, which is why callers write
    /// Engine.Key.Down.
    /// </summary>
    private void Key(Key key)
    {
        Host.VirtualInput.SetKey(key, true);
        Host.Step();
        Host.VirtualInput.SetKey(key, false);
        Host.Step();
    }

    private void Pad(int button)
    {
        Host.VirtualInput.SetGamepadButton(button, true);
        Host.Step();
        Host.VirtualInput.SetGamepadButton(button, false);
        Host.Step();
    }

    private string? Selected => EventSystem.Current.SelectedGameObject?.Name;

    [Fact]
    public void TheFirstKeySelectsOnlyThenArrowsMoveToTheNearestControlThatWay()
    {
        BuildGrid();
        Host.Step();
        Key(Engine.Key.Down);
        Assert.Equal("A", Selected);
        Assert.True(EventSystem.Current.Navigating);

        Key(Engine.Key.Right);
        Assert.Equal("B", Selected);
        Key(Engine.Key.Down);
        Assert.Equal("D", Selected);
        Key(Engine.Key.Down);
        Assert.Equal("E", Selected);
        // Nothing lies further down: the selection stays.
        Key(Engine.Key.Down);
        Assert.Equal("E", Selected);
        // E sits at x 540, midway between C at 300 and D at 780, so both are equally near on the
        // way up and either is accepted.
        Key(Engine.Key.W);
        Assert.Contains(Selected, new[] { "C", "D" });
    }

    [Fact]
    public void TabWalksEveryControlInReadingOrderAndShiftTabWalksBack()
    {
        BuildGrid();
        _b["A"].Button.Select();
        Host.Step();
        var seen = new List<string?>();
        for (var i = 0; i < 5; i++)
        {
            Key(Engine.Key.Tab);
            seen.Add(Selected);
        }
        // The fifth Tab wraps from E to A. The Shift+Tab below therefore starts on A and has to
        // wrap the other way, to E.
        Assert.Equal(["B", "C", "D", "E", "A"], seen);

        Host.VirtualInput.SetKey(Engine.Key.LeftShift, true);
        Key(Engine.Key.Tab);
        Assert.Equal("E", Selected);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("space")]
    [InlineData("pad A")]
    public void EnterSpaceAndTheGamepadsAPressTheSelectedControl(string how)
    {
        BuildGrid();
        _b["D"].Button.Select();
        Host.Step();
        switch (how)
        {
            case "enter":
                Key(Engine.Key.Enter);
                break;
            case "space":
                Key(Engine.Key.Space);
                break;
            default:
                Pad(PadButton.A);
                break;
        }
        Assert.Equal(1, _b["D"].Clicks());
        Assert.Equal(0, _b["A"].Clicks() + _b["B"].Clicks() + _b["C"].Clicks() + _b["E"].Clicks());
    }

    [Fact]
    public void TheDpadAndTheStickMoveAndAHeldStickRepeatsAfterAPause()
    {
        BuildGrid();
        _b["A"].Button.Select();
        Host.Step();
        Pad(PadButton.DpadRight);
        Assert.Equal("B", Selected);

        // Puts the selection back on A, so the stick's first move down leads to C instead of going
        // from B to D.
        _b["A"].Button.Select();
        Host.VirtualInput.SetLeftStick(new Vector2(0f, -1f));
        Host.Step();
        Assert.Equal("C", Selected);
        // Held: no second move before the repeat delay, then one more.
        Host.StepSeconds(0.3f);
        Assert.Equal("C", Selected);
        // Brings the hold to about 0.5 s, so the repeat delay must end between 0.3 and 0.5 s. E is
        // the lowest control, so a further repeat would leave the selection there.
        Host.StepSeconds(0.2f);
        Assert.Equal("E", Selected);
        Host.VirtualInput.SetLeftStick(Vector2.Zero);
    }

    [Fact]
    public void ControlsThePointerCouldNotPressAreSkipped()
    {
        Image cover = null!;
        BuildGrid(c =>
        {
            // A card over B, as a popup would lie over a screen.
            cover = UiFactory.Panel(c, "Cover", Color.White);
            // The card covers x 580 to 980 and y 1350 to 1650. That hides all of B (630 to 930,
            // 1440 to 1560) and no part of A or D.
            cover.RectTransform.Place(Vector2.Zero, new Vector2(400f, 300f), new Vector2(780f, 1500f), new Vector2(0.5f, 0.5f));
        });
        _b["C"].Button.Interactable = false;
        _b["A"].Button.Select();
        Host.Step();
        // B lies under the card: right of A is D.
        Key(Engine.Key.Right);
        Assert.Equal("D", Selected);
        Key(Engine.Key.Up);
        Assert.Equal("A", Selected);
        // C cannot be pressed: going down from A passes it by.
        Key(Engine.Key.Down);
        Assert.NotNull(Selected);
        Assert.NotEqual("C", Selected);
        Assert.NotEqual("A", Selected);
    }

    [Fact]
    public void AScopeKeepsNavigationOnTheScreenOnTopAndDisabledNavigationLeavesTheKeysAlone()
    {
        GameObject popup = null!;
        BuildGrid(c =>
        {
            popup = RectTransform.Create("Popup", c).Stretch().GameObject;
            _b["P"] = CountingButton(popup.GetComponent<RectTransform>()!, 540f, 1250f, "P");
        });
        // P is the only control inside the popup, so the first key selects it instead of A, and
        // the second Down finds no target although C, D and E lie lower.
        EventSystem.Current.NavigationScope = () => popup;
        Host.Step();
        Key(Engine.Key.Down);
        Assert.Equal("P", Selected);
        Key(Engine.Key.Down);
        Assert.Equal("P", Selected);

        EventSystem.Current.NavigationEnabled = false;
        Key(Engine.Key.Enter);
        Assert.Equal(0, _b["P"].Clicks());
        // A key held while navigation was off does not move once it is back on.
        Host.VirtualInput.SetKey(Engine.Key.Up, true);
        Host.Step();
        EventSystem.Current.NavigationEnabled = true;
        // Without the scope A and B can be reached above P, so P stays selected only because the
        // held key is ignored. One second also outlasts the repeat delay.
        EventSystem.Current.NavigationScope = null;
        Host.StepSeconds(1f);
        Assert.Equal("P", Selected);
        Host.VirtualInput.SetKey(Engine.Key.Up, false);
    }

    [Fact]
    public void APointerMoveHidesTheSelectionAndANavigateHandlerCanTakeAMove()
    {
        BuildGrid(c => _b["A"].Button.GameObject.AddComponent<TakesRight>());
        _b["A"].Button.Select();
        Host.Step();
        Key(Engine.Key.Right);
        Assert.Equal("A", Selected);
        Assert.True(EventSystem.Current.Navigating);

        MoveTo(100f, 100f);
        Assert.False(EventSystem.Current.Navigating);
    }

    [Fact]
    public void ArrowsAlongASliderMoveItsValue()
    {
        Slider slider = null!;
        BuildUi(c =>
        {
            var area = RectTransform.Create("Slider", c);
            area.Place(Vector2.Zero, new Vector2(400f, 80f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
            UiFactory.Panel(area, "Track", Color.White).RectTransform.Stretch();
            slider = area.GameObject.AddComponent<Slider>();
            slider.MinValue = 0f;
            slider.MaxValue = 100f;
            slider.Value = 50f;
        });
        slider.Select();
        Host.Step();
        Key(Engine.Key.Right);
        // One arrow press moves the value by 5, a twentieth of the 0 to 100 range: 50 becomes 55,
        // and two presses back give 45.
        Assert.Equal(55f, slider.Value, 3);
        Key(Engine.Key.Left);
        Key(Engine.Key.Left);
        Assert.Equal(45f, slider.Value, 3);
    }

    private sealed class TakesRight : Component, INavigateHandler
    {
        /// <summary>
        /// Returning true takes the move, so the selection stays on A although B lies to its right.
        /// </summary>
        public bool OnNavigate(NavigationMove move) => move == NavigationMove.Right;
    }
}
