/*
 * Checks that copies made from one UI template share no state: clicks, text layout and animation
 * belong to each copy alone. A single test builds a card with a click counter, a label and a
 * fade-in clip, instantiates it twice on a canvas and gives one copy a longer text. It then taps
 * that copy and compares both copies with each other and with the template.
 */
using System.Numerics;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Behavior.UI;

public sealed class UiCopyTests : UiTest
{
    private sealed class Counter : Component
    {
        public int Clicks;
        public void Count() => Clicks++;
    }

    [Fact]
    public void CopiesOfAUiTemplateClickLayOutAndAnimateOnTheirOwn()
    {
        var template = GameObject.CreateTemplate("Card");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 200f);
        var counter = template.AddComponent<Counter>();
        var button = template.AddComponent<Button>();
        template.AddComponent<Image>();
        // The target is handed to the callback as an argument instead of being captured, so a
        // copy's button can call the copy's own Counter. A captured counter would send each click
        // to the template.
        button.OnClick.AddPersistent(counter, c => c.Count());
        UiFactory.Text(button, "Label", "A", 40f, Color.White);
        var controller = new AnimatorController("Card");
        // The curve finds its target by the child name "Label", so the child must keep that name
        // in the copies. Alpha rises from 0 to 1 in 0.2 s.
        controller.AddState("Show", new AnimationClip("Show").Curve("Label", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 0f, 0.2f, 1f)));
        template.AddComponent<Animator>().Controller = controller;

        Counter left = null!, right = null!;
        BuildUi(c =>
        {
            var a = GameObject.Instantiate(template, c.Transform);
            a.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(300f, 960f), new Vector2(0.5f, 0.5f));
            var b = GameObject.Instantiate(template, c.Transform);
            b.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(800f, 960f), new Vector2(0.5f, 0.5f));
            b.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value = "LONGER";
            left = a.GetComponent<Counter>()!;
            right = b.GetComponent<Counter>()!;
        });
        Host.Step();
        var leftLabel = left.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // Alpha below 0.2 means that less than 0.04 s of the fade has played.
        Assert.True(leftLabel.Color.A < 0.2f, "each copy's animator drives its own label");
        Host.StepSeconds(0.5f);

        // The right copy covers x 700 to 900 and the left one 200 to 400, so only the right
        // counter may rise.
        Tap(800f, 960f);

        Assert.Equal((0, 1, 0), (left.Clicks, right.Clicks, counter.Clicks));
        var leftText = left.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        var rightText = right.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        Assert.NotSame(leftText.Glyphs, rightText.Glyphs);
        Assert.Single(leftText.Glyphs);
        Assert.Equal(6, rightText.Glyphs.Count);
        Assert.Equal(1f, leftText.Color.A);
    }
}
