using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The finish line of the track; registered as <see cref="The.finishline"/>. Crossing it ends the race once.</summary>
public class FinishLine : Component
{
    private const float UiDelay = 1.25f;

    public GameObject? passEffects;
    public bool passed;

    protected override void Awake() => The.finishline = this;

    protected override void Start()
    {
        if (The.world is { } world) world.finishPosition = Transform.Position.Z;
    }

    protected override void LateUpdate()
    {
        if (passed || The.gameLogic is not { gameState: GameState.Gameplay }) return;
        if (The.player is { } player && player.Transform.Position.Z > Transform.Position.Z) Pass();
    }

    /// <summary>Ends the race: won in first place, lost otherwise. Only the first call counts.</summary>
    public void Pass()
    {
        if (passed) return;
        passed = true;
        var won = The.player is { racePosition: 1 };
        The.gameLogic?.GameOver(won ? GameOverType.WinRace : GameOverType.LoseRace, UiDelay);
    }
}
