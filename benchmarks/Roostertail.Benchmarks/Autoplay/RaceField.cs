using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.Benchmarks.Autoplay;

/// <summary>
/// Brings the pilot's race to a full field of boats well short of the finish, so the frames that
/// follow are race frames: the field out, the player not crashed and the finish still ahead.
/// </summary>
internal static class RaceField
{
    /// <summary>More track than a measured stretch at the top speed can cover.</summary>
    private const float FinishMargin = 120f;

    public static bool Racing(int fieldSize) =>
        The.gameLogic is { gameState: GameState.Gameplay } logic && The.player is { crashed: false } player && logic.pawns.Count == fieldSize
        && The.world is { } world && world.finishPosition - player.Transform.Position.Z > FinishMargin;

    /// <summary>Steps races until one has <paramref name="fieldSize"/> boats under way, past their start.</summary>
    public static void EnsureRacing(HeadlessHost host, int fieldSize)
    {
        for (var attempt = 0; !Racing(fieldSize); attempt++)
        {
            if (attempt == 20) throw new InvalidOperationException($"No race got a field of {fieldSize} under way.");
            if (!host.StepUntil(() => The.gameLogic is { gameState: GameState.Gameplay }, 20_000)) throw new InvalidOperationException("No race started.");
            host.StepSeconds(8f);
            Fill(fieldSize);
            // Past the newcomers' three-second start and the splashes of their arrival.
            host.StepSeconds(4f);
        }
        // A crash ends the run (a boss race at once): the frames that follow stay race frames.
        if (The.player is { } player) player.canCrash = false;
    }

    /// <summary>
    /// A level's track has spawn points for about five racers; the rest of a larger field joins
    /// just ahead of the player once the race is under way.
    /// </summary>
    public static void Fill(int fieldSize)
    {
        if (The.gameLogic is not { } logic || The.racingControl is not { } racing || The.player is not { } player) return;
        var missing = fieldSize - logic.pawns.Count;
        if (missing <= 0) return;
        racing.racerCount = racing.racersSpawned + missing;
        var z = player.Transform.Position.Z;
        for (var k = 0; k < missing; k++)
        {
            var lane = (k % 3 - 1) * Var.trackWidth * 0.25f;
            racing.GenerateRacer(new Vector3(lane, 3f, z + 25f + k * 8f));
        }
    }
}
