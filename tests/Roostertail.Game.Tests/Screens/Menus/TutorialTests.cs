/*
 * Drives the tutorial component frame by frame on a small hand-built UI, with the hold input and
 * boat position supplied by the tests. The constructor registers Build as a scene, loads it and
 * steps once; tests then call Frame, which writes both inputs and steps the host, so that
 * DrivenTutorial's Update hands them to Step. Var, The and Time hold static state, so the
 * constructor clears what matters here and Dispose restores the time scale and the tutorial flag.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Menus;

public sealed class TutorialTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private DrivenTutorial _tutorial = null!;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the flag before it is
    /// cleared there.
    /// </summary>
    private readonly bool _completed = Var.tutorialCompleted;

    public TutorialTests()
    {
        Var.tutorialCompleted = false;
        The.player = null;
        The.gameUI = null;
        SceneManager.Register("TutorialTest", Build);
        SceneManager.LoadSceneNow("TutorialTest");
        _host.Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Var.tutorialCompleted = _completed;
        _host.Dispose();
    }

    private void Build()
    {
        var canvas = Canvas.Create("UI");
        var root = RectTransform.Create("Tutorial", canvas).Stretch();
        var overlay = RectTransform.Create("TutorialUI", root).Stretch();
        var text = UiFactory.Text(overlay, "Text", "hold", 60f, Color.White);
        var hand = RectTransform.Create("Hand", overlay);
        hand.GameObject.AddComponent<CanvasGroup>();
        var line = RectTransform.Create("Line", overlay);
        line.GameObject.AddComponent<CanvasGroup>();
        var flip = RectTransform.Create("Flip", overlay);
        flip.GameObject.AddComponent<CanvasGroup>();
        _tutorial = root.GameObject.AddComponent<DrivenTutorial>();
        _tutorial.tutorialObject = overlay.GameObject;
        _tutorial.tutorialText = text;
        _tutorial.tutorialTextCanvas = text.GameObject.AddComponent<CanvasGroup>();
        _tutorial.tutorialHandHold = UiAnimations.AddTo(hand.GameObject, MenuAnimations.Hand);
        _tutorial.TutorialLine = UiAnimations.AddTo(line.GameObject, MenuAnimations.Line);
        _tutorial.flipTutorialAnimator = UiAnimations.AddTo(flip.GameObject, MenuAnimations.Overlay);
    }

    /// <summary>
    /// The boat is placed, not moved: it stays at x and z with the same hold input for as many
    /// frames as are asked for.
    /// </summary>
    private void Frame(bool hold, float x, float z, int frames = 1)
    {
        _tutorial.hold = hold;
        _tutorial.boat = new Vector3(x, 0f, z);
        _host.Step(frames);
    }

    /// <summary>
    /// Short of 440 the result is z itself. From there on it is a fixed checkpoint: 440 still holds
    /// at 599, 580 holds at 700 and 819, and 810 holds from 820 on, however far the boat goes.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(439f, 439f)]
    [InlineData(440f, 440f)]
    [InlineData(599f, 440f)]
    [InlineData(700f, 580f)]
    [InlineData(819f, 580f)]
    [InlineData(820f, 810f)]
    [InlineData(2000f, 810f)]
    public void TheBoatRespawnsAtTheLastCheckpointOfTheTutorialTrack(float z, float respawn) => Assert.Equal(respawn, Tutorial.ResetPointFor(z));

    [Fact]
    public void TheFirstPressHidesTheTextAndTheHandAtOnceAndTheHandComesBackOnceBeforeTheJumps()
    {
        Assert.True(_tutorial.tutorialObject!.ActiveSelf);
        Assert.True(_tutorial.tutorialHandEnabled);
        Assert.True(_tutorial.tutorialText!.GameObject.ActiveSelf);

        Frame(true, 0f, 5f);
        Assert.False(_tutorial.holdToSpeedActive);
        Assert.False(_tutorial.tutorialHandEnabled);
        // The flags are checked after a single held frame, but the objects only after forty more,
        // which leaves time for them to be switched off.
        Frame(true, 0f, 10f, 40);
        Assert.False(_tutorial.tutorialText.GameObject.ActiveSelf);
        Assert.False(_tutorial.tutorialHandHold!.GameObject.ActiveSelf);

        Frame(false, 0f, 410f);
        Assert.True(_tutorial.tutorialHandEnabled);
        Assert.True(_tutorial.tutorialHandHold.GameObject.ActiveSelf);
        Frame(true, 0f, 420f);
        Frame(false, 0f, 450f, 10);
        Assert.False(_tutorial.tutorialHandEnabled);
    }

    [Fact]
    public void TheSteeringLinePointsRightAroundTheFirstObstacleAndLeftAroundTheSecond()
    {
        var line = _tutorial.TutorialLine!;
        Frame(true, 0f, 30f);
        Assert.False(line.GameObject.ActiveSelf);

        Frame(true, 0f, 50f);
        Assert.True(line.GameObject.ActiveSelf);
        Assert.True(line.GetBool("Visible"));
        Assert.Equal(0.5f, _tutorial.lineTutorialHideTimer, 2);
        // Steering to x 3 counts as following the line and clears Visible. After two frames the
        // animator may still be in Right or already in Hidden, so either is accepted.
        Frame(true, 3f, 60f, 2);
        Assert.True(line.IsInState("Right") || line.IsInState("Hidden"));
        Assert.False(line.GetBool("Visible"));

        Frame(true, 3f, 160f);
        Assert.True(_tutorial.passedFirstObstacle);
        Frame(true, 0f, 200f, 2);
        Assert.True(line.GetBool("Visible"));
        Assert.True(line.IsInState("Left"));
        Frame(true, -3f, 250f);
        Assert.False(line.GetBool("Visible"));

        Frame(true, 0f, 340f);
        Assert.True(_tutorial.passedSecondObstacle);
        // With both obstacles passed the line stays hidden even at x 0, the position that brought
        // it up at 50 and 200.
        Frame(true, 0f, 360f, 3);
        Assert.False(line.GetBool("Visible"));
    }

    [Fact]
    public void TheFlipLessonFreezesTheGameWhileHeldAndReleasingResumesOverHalfASecond()
    {
        Frame(true, 0f, 450f);
        _tutorial.jumpsFailed = 3;
        _tutorial.EnableJumpTutorial();
        Assert.Equal(0, _tutorial.jumpsFailed);
        Assert.True(_tutorial.flipTutorialAnimator!.GameObject.ActiveSelf);
        // Twelve frames land inside the slowdown and thirty more reach its end, so the scale is
        // first tested between 0 and 1 and then for exactly 0.
        Frame(true, 0f, 455f, 12);
        Assert.InRange(Time.TimeScale, 0.01f, 0.99f);
        Frame(true, 0f, 455f, 30);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(_tutorial.shouldShowGradient);

        // A second flip while frozen does not restart the lesson.
        _tutorial.EnableJumpTutorial();
        Frame(true, 0f, 455f, 5);
        Assert.Equal(0f, Time.TimeScale);

        Frame(false, 0f, 455f);
        Assert.True(_tutorial.shouldShowGradient);
        Frame(false, 0f, 455f, 12);
        Assert.InRange(Time.TimeScale, 0.01f, 0.99f);
        Frame(false, 0f, 455f, 30);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_tutorial.flipTutorialAnimator.GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheTutorialIsCompletedTheOverlayStaysOff()
    {
        Var.tutorialCompleted = true;
        var other = new GameObject("Second").AddComponent<DrivenTutorial>();
        var overlay = new GameObject("Overlay");
        other.tutorialObject = overlay;
        // The overlay was assigned after the component was added, so switching it off and on runs
        // the enabling step again with the overlay in place.
        other.Enabled = false;
        other.Enabled = true;
        Assert.False(overlay.ActiveSelf);
    }

    /// <summary>The tutorial with its hold input and boat position given by the test.</summary>
    private sealed class DrivenTutorial : Tutorial
    {
        public bool hold;
        public Vector3? boat;

        /// <summary>
        /// Takes the place of the base Update, so Step sees only the values Frame has set; boat is
        /// null until the first Frame call.
        /// </summary>
        protected override void Update() => Step(hold, boat);
    }
}
