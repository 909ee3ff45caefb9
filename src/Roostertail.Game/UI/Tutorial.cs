using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The tutorial run's guide; registered as <see cref="The.tutorial"/>.</summary>
public class Tutorial : Component
{
    protected override void Awake() => The.tutorial = this;

    public TrackPiece? tutorialCoinsL;
    public TrackPiece? tutorialPieceLeft;
    public TrackPiece? tutorialCoinsR;
    public TrackPiece? tutorialPieceRight;
    public TrackPiece? tutorialJump;
    public TrackPiece? tutorialJump2;
    public TrackPiece? tutorialObstacle;

    /// <summary>The two jump pieces of the tutorial track, as laid.</summary>
    public List<TrackPiece> tutorialWaves = [];

    public int jumpsCleared;
    public int jumpsFailed = 3;

    public void HideHoldHand(bool forceHide) => _ = forceHide;

    public void ShowHoldHand()
    {
    }

    public void ShowTutorialText()
    {
    }

    public void EnableJumpTutorial()
    {
    }

    /// <summary>Respawn z on the tutorial track, from the boat's current z.</summary>
    public float GetResetPoint()
    {
        var z = The.player?.Transform.Position.Z ?? 0f;
        return z < 440f ? z : z < 600f ? 440f : z < 820f ? 580f : 810f;
    }
}
