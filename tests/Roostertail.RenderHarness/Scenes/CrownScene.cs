using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The real game scene with the player's boat taking the lead: the crown rises over it.</summary>
internal static class CrownScene
{
    [RenderScene("race-crown")]
    internal static void Build()
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>();
    }

    private sealed class Director : RaceDirector
    {
        protected override int Level => 2;

        protected override void Racing(PlayerControl player)
        {
            if (Time.FrameCount != 30 || The.gameLogic is not { } logic || The.racingControl is not { } racing) return;
            // Clear the field ahead: with no racer left to come, the player leads.
            foreach (var pawn in logic.pawns.ToArray())
            {
                if (pawn == player) continue;
                logic.pawns.Remove(pawn);
                GameObject.Destroy(pawn.GameObject);
            }
            racing.racerCount = 0;
            racing.racersSpawned = 0;
        }
    }
}
