using System.Collections;
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The first run's guide; registered as <see cref="The.tutorial"/>. Teaches hold to go fast, steer
/// around two obstacles and hold in the air to flip (the game freezes while the flip lesson shows),
/// and tells the boat where to respawn on the tutorial track.
/// </summary>
public class Tutorial : Component
{
    protected override void Awake()
    {
        The.tutorial = this;
        jumpsFailed = 3;
    }

    public Animator? tutorialHandHold;
    public Animator? flipTutorialAnimator;
    public Text? tutorialText;
    public GameObject? tutorialObject;
    public TrackPiece? tutorialCoinsL;
    public TrackPiece? tutorialPieceLeft;
    public TrackPiece? tutorialCoinsR;
    public TrackPiece? tutorialPieceRight;
    public TrackPiece? tutorialJump;
    public TrackPiece? tutorialJump2;
    public TrackPiece? tutorialRamps;
    public TrackPiece? tutorialObstacle;
    public Animator? TutorialLine;
    public CanvasGroup? tutorialComplete;
    public bool shouldShowGradient = true;
    public CanvasGroup? tutorialTextCanvas;
    public bool holdToSpeedActive = true;
    public string switchText = "";
    public bool passedFirstObstacle;
    public bool passedSecondObstacle;
    public bool holdToFlipShown;
    public bool tutorialHandEnabled;
    public float lineTutorialHideTimer;
    public bool turningTutorialEnabled;

    /// <summary>The two jump pieces of the tutorial track, as laid.</summary>
    public List<TrackPiece> tutorialWaves = [];

    public int jumpsCleared;
    public int jumpsFailed = 3;

    private Sequence? _textFade;
    private Sequence? _timeRamp;

    protected override void OnEnable()
    {
        tutorialObject?.SetActive(!Var.tutorialCompleted);
        if (Var.tutorialCompleted) return;
        tutorialTextCanvas ??= tutorialText?.GetComponent<CanvasGroup>();
        The.gameUI?.HideCurrency();
        flipTutorialAnimator?.GameObject.SetActive(false);
        tutorialHandHold?.GameObject.SetActive(false);
        TutorialLine?.GameObject.SetActive(false);
        ShowHoldHand();
        ShowTutorialText();
    }

    protected override void Update()
    {
        if (Var.tutorialCompleted) return;
        var player = The.player;
        // The tutorial run has no main menu: holding anywhere, or an accelerate key or gamepad button, starts it (once the loading screen allows).
        // A press on the consent question answers it; it does not start the run.
        if ((Input.PointerHeld || Controls.DriveHeld) && !ServiceWindows.BlocksInput && The.gameLogic is { gameState: GameState.MainMenu }) The.gameUI?.StartGame();
        Step(player is not null && player.ActionInput(), player?.Transform.Position);
    }

    /// <summary>One frame of the lessons, from the hold input and the boat's position (none without a boat).</summary>
    internal void Step(bool holding, System.Numerics.Vector3? boat)
    {
        if (holding)
        {
            if (holdToSpeedActive)
            {
                holdToSpeedActive = false;
                if (tutorialText is { GameObject.ActiveSelf: true }) _textFade ??= StartSequence(FadeTextOut());
            }
            HideHoldHand(true);
        }
        if (lineTutorialHideTimer > 0f) lineTutorialHideTimer -= Time.DeltaTime;
        if (!shouldShowGradient && !holding) DisableJumpTutorial();
        if (boat is { } p) SteeringLesson(p.X, p.Z);
        if (!holdToSpeedActive && switchText.Length > 0)
        {
            if (tutorialText is not null) tutorialText.Value = switchText;
            switchText = "";
        }
    }

    private void SteeringLesson(float x, float z)
    {
        if (!passedFirstObstacle)
        {
            if (z > 40f) SteerTowards(1, x < 2f);
            if (z > 150f)
            {
                passedFirstObstacle = true;
                HideLine();
            }
        }
        else if (!passedSecondObstacle)
        {
            if (z < 330f) SteerTowards(-1, x > -2f);
            else
            {
                passedSecondObstacle = true;
                HideLine();
            }
        }
        else
        {
            HideLine();
        }
        if (z > 400f && !holdToFlipShown)
        {
            holdToFlipShown = true;
            ShowHoldHand();
        }
    }

    private void SteerTowards(int dir, bool needed)
    {
        if (needed)
        {
            ShowLine(dir);
            lineTutorialHideTimer = 0.5f;
        }
        else
        {
            HideLine();
        }
    }

    public void ShowHoldHand()
    {
        if (tutorialHandEnabled) return;
        tutorialHandEnabled = true;
        tutorialHandHold?.GameObject.SetActive(true);
    }

    public void HideHoldHand(bool forceHide)
    {
        if (!tutorialHandEnabled && !forceHide) return;
        tutorialHandEnabled = false;
        tutorialHandHold?.SetTrigger("Disable");
    }

    public void ShowTutorialText()
    {
        holdToSpeedActive = true;
        if (_textFade is not null) StopSequence(_textFade);
        _textFade = null;
        tutorialText?.GameObject.SetActive(true);
        if (tutorialTextCanvas is not null) tutorialTextCanvas.Alpha = 1f;
    }

    public void ShowLine(int dir)
    {
        if (TutorialLine is null) return;
        if (!TutorialLine.GameObject.ActiveSelf)
        {
            turningTutorialEnabled = true;
            TutorialLine.GameObject.SetActive(true);
        }
        TutorialLine.SetBool("Visible", true);
        TutorialLine.SetTrigger(dir == -1 ? "Left" : "Right");
    }

    public void HideLine()
    {
        turningTutorialEnabled = false;
        TutorialLine?.SetBool("Visible", false);
    }

    /// <summary>The flip lesson: the game slows to a stop while the player keeps holding in the air.</summary>
    public void EnableJumpTutorial()
    {
        jumpsFailed = 0;
        if (!shouldShowGradient) return;
        HideHoldHand(true);
        HideLine();
        flipTutorialAnimator?.GameObject.SetActive(true);
        RampTime(1f, 0f, () => shouldShowGradient = false);
    }

    public void DisableJumpTutorial()
    {
        shouldShowGradient = true;
        flipTutorialAnimator?.SetTrigger("Disable");
        RampTime(Time.TimeScale, 1f, () => flipTutorialAnimator?.GameObject.SetActive(false));
    }

    /// <summary>Respawn z on the tutorial track, from the boat's current z.</summary>
    public float GetResetPoint()
    {
        var z = The.player?.Transform.Position.Z ?? 0f;
        return ResetPointFor(z);
    }

    public static float ResetPointFor(float z) => z < 440f ? z : z < 600f ? 440f : z < 820f ? 580f : 810f;

    protected override void OnDestroy()
    {
        // A scene reload in the middle of the flip lesson must not leave the next run frozen.
        if (_timeRamp is not null || !shouldShowGradient) Time.TimeScale = 1f;
    }

    private void RampTime(float from, float to, Action done)
    {
        if (_timeRamp is not null) StopSequence(_timeRamp);
        _timeRamp = StartSequence(TimeRamp(from, to, done));
    }

    private IEnumerator TimeRamp(float from, float to, Action done)
    {
        var smooth = Tessaly.Math.Curves.CreateSmoothCurve();
        var t = 0f;
        while (t < 1f)
        {
            t = MathF.Min(1f, t + 2f * Time.UnscaledDeltaTime);
            Time.TimeScale = Mathf.Lerp(from, to, smooth.Evaluate(t));
            yield return null;
        }
        _timeRamp = null;
        done();
    }

    private IEnumerator FadeTextOut()
    {
        var t = 0f;
        while (t < 1f)
        {
            t += 2f * Time.UnscaledDeltaTime;
            if (tutorialTextCanvas is not null) tutorialTextCanvas.Alpha = MathF.Max(0f, 1f - t);
            yield return null;
        }
        tutorialText?.GameObject.SetActive(false);
        _textFade = null;
    }
}
