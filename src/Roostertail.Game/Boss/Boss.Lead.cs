using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

// How the boss holds its lead until the player has covered its share of the track.
public partial class Boss
{
    /// <summary>The boss keeps to the track between these X values.</summary>
    public const float MaxX = 4.5f;

    /// <summary>
    /// Where the pull never aims closer to the player than this: at high boss levels the shrinking lead
    /// would otherwise fall behind the player's bow (the camera rides about nine units back).
    /// </summary>
    public const float HoldLead = 8f;

    /// <summary>The nearest the player's bow gets while the boss cannot be passed: more than a hull's length, so the two never overlap.</summary>
    public const float HardLead = 3f;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (The.gameLogic is not { gameState: GameState.Gameplay } || The.player is not { } player) return;
        LeadStep(player, Time.DeltaTime);
    }

    /// <summary>The player's share of the track, 0 at the start and 1 at the finish.</summary>
    public static float PlayerShare(Pawn player) =>
        Var.levelCompleteDistance > 0 ? player.Transform.Position.Z / (float)Var.levelCompleteDistance : 0f;

    /// <summary>
    /// The point the boss is pulled toward: (1 − c) × the boss distance ahead of the camera, so the lead
    /// shrinks from the full head start toward nothing as the player covers the track, but never closer
    /// than <see cref="HoldLead"/> ahead of the player.
    /// </summary>
    public static float LeadTarget(float cameraZ, float playerZ, float share) =>
        MathF.Max(cameraZ + (1f - share) * Var.GetBossDistance(), playerZ + HoldLead);

    /// <summary>
    /// The boss's own drive moves its body; on top of that, while it cannot be passed, its position is
    /// moved toward the lead point by the gap × the pull gain each second. The pull wins over the plain
    /// position write of the step: without it a slow boss at a low level would be passed in seconds.
    /// A boss left behind the camera is put back on the camera line at the player's speed, and the
    /// player's bow never gets within <see cref="HardLead"/>.
    /// </summary>
    private void LeadStep(PlayerControl player, float dt)
    {
        var position = body.Position;
        var x = Math.Clamp(position.X, -MaxX, MaxX);
        var z = position.Z;
        var share = PlayerShare(player);
        if (unpassablePoint > share)
        {
            var cameraZ = World.CameraPosition.Z;
            var playerZ = player.Transform.Position.Z;
            if (z < cameraZ - 1f)
            {
                Velocity = new Vector3(0f, 0f, player.body.Velocity.Z + 5f);
                z = cameraZ;
            }
            z += (LeadTarget(cameraZ, playerZ, share) - z) * Var.GetBossDistancePower() * dt;
            // Measured from where the player's bow will be after this step, so a boosting player never closes in.
            z = MathF.Max(z, playerZ + player.body.Velocity.Z * dt + HardLead);
        }
        if (x != position.X || z != position.Z) body.Position = new Vector3(x, position.Y, z);
    }
}
