/*
 * Checks dragging on scroll views, sliders and toggles, with distances and speeds worked out in
 * canvas units. Speed comes from MoveTo: the same distance over fewer frames is a faster drag, and
 * steps without movement before Release let the speed die away. BuildPager supplies the two-page
 * view that most pager cases share, while the free list, the slider and the toggle are built in
 * their own tests. After a release the host is stepped for a while so that snapping or coasting
 * can finish before the position is read.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Behavior.UI;

public sealed class ScrollAndSliderTests : UiTest
{
    // A two-page pager 800 wide in the middle of the canvas.
    private ScrollRect BuildPager(Action<RectTransform>? fill = null)
    {
        ScrollRect pager = null!;
        BuildUi(c =>
        {
            pager = UiFactory.ScrollView(c, "Pager", new Vector2(800f, 600f), horizontal: true);
            // Centred on x 540 and 800 wide, the viewport runs from canvas x 140 to 940; the
            // expected positions in the tests rest on these edges.
            pager.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(800f, 600f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
            pager.PageCount = 2;
            // Two pages of 800 each, so the width has to agree with PageCount.
            pager.Content!.SizeDelta = new Vector2(1600f, 600f);
            fill?.Invoke(pager.Content);
        });
        // One step before returning, so that callers read positions and rectangles that are
        // already laid out.
        Host.Step();
        return pager;
    }

    [Fact]
    public void DraggingAPagerMovesItsContentAndItSnapsToAPage()
    {
        var pager = BuildPager();
        var start = pager.Content!.AnchoredPosition.X;

        // Past half a page, then held still: no fling, the nearer page wins.
        Press(850f, 960f);
        MoveTo(300f, 960f, frames: 10);
        // The pointer travels 550 to the left. Asking for only 450 leaves room for a distance that
        // may pass before the drag begins.
        Assert.True(pager.Content.AnchoredPosition.X < start - 450f, "content follows the drag");
        Host.Step(10);
        Release();
        Host.StepSeconds(1f);

        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(1f, pager.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void AShortFlingTurnsThePage()
    {
        var pager = BuildPager();

        Press(700f, 960f);
        // 150 units is less than half a page (400), so distance alone would not turn the page; the
        // speed of three frames does.
        MoveTo(550f, 960f, frames: 3);
        Release();
        Host.StepSeconds(1f);

        Assert.Equal(1, pager.CurrentPage);
    }

    [Fact]
    public void AShortSlowDragSettlesBackOnTheSamePage()
    {
        var pager = BuildPager();

        Press(700f, 960f);
        // 100 units over 20 frames, then 20 steps at rest: too short for the next page and too
        // slow for a fling.
        MoveTo(600f, 960f, frames: 20);
        Host.Step(20);
        Release();
        Host.StepSeconds(1f);

        Assert.Equal(0f, pager.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void AFreeListCoastsAfterAFlingAndStopsAtItsEnd()
    {
        ScrollRect list = null!;
        BuildUi(c =>
        {
            list = UiFactory.ScrollView(c, "List", new Vector2(800f, 1000f), horizontal: false);
            list.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(800f, 1000f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
            // 3000 of content in a view of 1000 leaves 2000 to scroll. The list starts at its top,
            // which is normalized position 1.
            list.Content!.SizeDelta = new Vector2(800f, 3000f);
        });
        Host.Step();
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);

        Press(540f, 800f);
        MoveTo(540f, 1200f, frames: 4);
        Release();
        var afterRelease = list.Content!.AnchoredPosition.Y;
        Host.Step(5);
        Assert.True(list.Content.AnchoredPosition.Y > afterRelease, "inertia keeps it moving");

        Host.StepSeconds(5f);
        // Velocity must reach exactly zero, not just become small, and the position must not rest
        // beyond either end.
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.InRange(list.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void DraggingInsideAScrollViewCancelsTheButtonUnderThePointer()
    {
        var clicks = 0;
        var pager = BuildPager(content =>
        {
            var button = UiFactory.Button(content, "Card", null, null, new Vector2(300f, 300f));
            // Anchored to the content's top left corner: 250 to the right and 300 down, the middle
            // of the 600 height. On the canvas that is (390, 960).
            button.RectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, 300f), new Vector2(250f, -300f), new Vector2(0.5f, 0.5f));
            button.OnClick.AddListener(() => clicks++);
        });
        var cardCentre = pager.Content!.GameObject.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.WorldRect.Center;

        Press(cardCentre.X, cardCentre.Y);
        MoveTo(cardCentre.X - 200f, cardCentre.Y, frames: 5);
        Release();

        Assert.Equal(0, clicks);
        Assert.True(pager.Content.AnchoredPosition.X < 0f);
    }

    [Fact]
    public void DraggingASliderChangesItsValue()
    {
        Slider slider = null!;
        var reported = new List<float>();
        BuildUi(c =>
        {
            var track = UiFactory.Panel(c, "Slider", Color.Gray);
            track.RectTransform.Place(Vector2.Zero, new Vector2(600f, 60f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
            slider = track.GameObject.AddComponent<Slider>();
            var fill = UiFactory.Panel(track, "Fill", Color.Green);
            slider.FillRect = fill.RectTransform;
            slider.MinValue = 0f;
            slider.MaxValue = 10f;
            slider.OnValueChanged.AddListener(reported.Add);
        });
        Host.Step();

        // The track is 600 wide around x 540, so its left edge is at 240. A press 150 along it is
        // a quarter of the way, 2.5 out of 10, and sets the value without any drag.
        Press(240f + 150f, 960f);
        Assert.Equal(2.5f, slider.Value, 2);
        MoveTo(240f + 450f, 960f, frames: 5);
        Assert.Equal(7.5f, slider.Value, 2);
        // Far past the track's right end at 840, so the value has to stop at its maximum of 10.
        MoveTo(2000f, 960f, frames: 2);
        Release();

        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(10f, reported[^1]);
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheckmark()
    {
        Toggle toggle = null!;
        var changes = new List<bool>();
        BuildUi(c =>
        {
            var box = UiFactory.Panel(c, "Toggle", Color.White);
            box.RectTransform.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(540f, 960f), new Vector2(0.5f, 0.5f));
            toggle = box.GameObject.AddComponent<Toggle>();
            toggle.Graphic = UiFactory.Panel(box, "Check", Color.Green);
            toggle.OnValueChanged.AddListener(changes.Add);
        });
        Host.Step();
        Assert.False(toggle.Graphic!.Enabled);

        Tap(540f, 960f);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        Tap(540f, 960f);

        // Each tap reports one change, with the new state as its argument.
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void ContentScrolledOutOfTheViewportIsNeitherHitNorClicked()
    {
        var clicks = 0;
        BuildPager(content =>
        {
            // On the second page: outside the 800-wide viewport until the pager turns.
            var button = UiFactory.Button(content, "Hidden", null, null, new Vector2(300f, 300f));
            // The content's left edge is at canvas x 140, so x 850 inside it puts the button's
            // centre at 990.
            button.RectTransform.Place(new Vector2(0f, 1f), new Vector2(300f, 300f), new Vector2(850f, -300f), new Vector2(0.5f, 0.5f));
            button.OnClick.AddListener(() => clicks++);
        });
        // The button spans canvas x 840…1140, across the viewport's right edge at 940: x 1000 is on its hidden part.
        Host.VirtualInput.MovePointer(new Vector2(1000f, 960f));
        Host.Step();
        Assert.False(EventSystem.IsPointerOverUI);
        Tap(1000f, 960f);
        Assert.Equal(0, clicks);
    }
}
