/*
 * Puts a sprite-swap button into a state, checks the sprite and label it shows, then returns it to
 * normal use and checks again. The table-driven test names a state and the expected sprite, and
 * applies the state either while the UI is built or, for the pressed one, by a simulated press. A
 * second test looks at the greyed sprite itself, which the first one relies on for its disabled
 * look.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Behavior.UI;

/// <summary>What a sprite-swap button shows in each state, the disabled one included.</summary>
public sealed class ButtonLookTests : UiTest
{
    /// <summary>
    /// Fills a 4 by 4 sprite with one opaque colour, four bytes to a pixel in the order red, green,
    /// blue, alpha.
    /// </summary>
    private static Sprite Solid(string name, byte r, byte g, byte b)
    {
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        return new Sprite(name, 4, 4, pixels);
    }

    [Theory]
    [InlineData("normal", "green")]
    [InlineData("pressed", "pressed")]
    [InlineData("not interactable", "greyed")]
    [InlineData("group not interactable", "greyed")]
    [InlineData("own disabled sprite", "own disabled")]
    [InlineData("keeps its look", "green")]
    public void EachStateShowsItsSprite(string state, string shown)
    {
        var green = Solid("green", 40, 200, 60);
        var pressedSprite = Solid("pressed", 20, 120, 30);
        var ownDisabled = Solid("own disabled", 10, 10, 90);
        Button button = null!;
        BuildUi(c =>
        {
            // The group is the button's parent, so the button can be disabled from above while its
            // own Interactable stays true.
            var group = RectTransform.Create("Group", c).Stretch().GameObject.AddComponent<CanvasGroup>();
            button = UiFactory.Button(group, "Button", green, pressedSprite, new Vector2(300f, 120f), "OK");
            // The button is centred on (540, 960), which is the point the press below aims at.
            button.RectTransform.Place(Vector2.Zero, new Vector2(300f, 120f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
            switch (state)
            {
                case "not interactable":
                    button.Interactable = false;
                    break;
                case "group not interactable":
                    group.Interactable = false;
                    break;
                case "own disabled sprite":
                    button.Interactable = false;
                    // The with expression replaces only the disabled sprite and keeps the pressed
                    // one that the factory was given.
                    button.SpriteState = button.SpriteState with { DisabledSprite = ownDisabled };
                    break;
                case "keeps its look":
                    button.Interactable = false;
                    button.KeepsLookWhenDisabled = true;
                    break;
            }
        });
        Host.Step();
        if (state == "pressed") Press(540f, 960f);

        var image = button.GetComponent<Image>()!;
        var expected = shown switch
        {
            "green" => green,
            "pressed" => pressedSprite,
            "greyed" => green.Greyed,
            _ => ownDisabled,
        };
        // Compares by reference. That works for the greyed case because Greyed hands back the same
        // sprite on repeated reads, as the other test checks.
        Assert.Same(expected, image.ActiveSprite);
        // The label fades with a disabled look, so the button does not pass for a grey one.
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // The label is expected to fade only when a disabled look is shown. A button that keeps
        // its look is not interactable either, yet its label stays opaque.
        Assert.Equal(shown is "greyed" or "own disabled", label.DrawColor.A < 1f);

        // Back in use, it looks as before.
        button.Interactable = true;
        button.KeepsLookWhenDisabled = false;
        button.Transform.Parent!.GameObject.GetComponent<CanvasGroup>()!.Interactable = true;
        if (state == "pressed") Release();
        Host.Step();
        Assert.Same(green, image.ActiveSprite);
        Assert.Equal(1f, label.DrawColor.A);
    }

    [Fact]
    public void TheGreyedSpriteKeepsTheShapeAndDrainsTheColour()
    {
        var green = Solid("green", 40, 200, 60);
        var grey = green.Greyed;
        Assert.Same(grey, green.Greyed);
        Assert.Equal((green.Width, green.Height, green.Border), (grey.Width, grey.Height, grey.Border));
        var (r, g, b, a) = (grey.Pixels[0], grey.Pixels[1], grey.Pixels[2], grey.Pixels[3]);
        Assert.True(r == g && g == b, $"({r}, {g}, {b}) is not grey");
        // Greying also makes the opaque source partly transparent: alpha must drop below 255
        // without reaching 0.
        Assert.InRange(a, (byte)1, (byte)254);
        // The source pixels must be unchanged, so the grey version may not be written into the
        // array it is made from.
        Assert.Equal([40, 200, 60, 255], green.Pixels[..4].Select(p => (int)p));
    }
}
