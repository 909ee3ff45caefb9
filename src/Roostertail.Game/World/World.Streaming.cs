/*
 * Switches pieces and clouds on as the camera approaches, so the course laid in advance becomes
 * active bit by bit. LateUpdate reads the camera once and hands it to both passes. Shown and
 * killed flags keep a piece from being switched on twice; clouds are also retired here, while
 * other pieces retire themselves through TrackPiece.Kill.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

public partial class World
{
    private const float TrackReach = 150f;
    private const float EnvironmentReach = 320f;
    private const float CloudReach = 500f;

    /// <summary>Index of the first piece that may still be switched on; everything before it is done.</summary>
    private int _firstPending;

    protected override void LateUpdate()
    {
        var c = CameraPosition;
        ShowPieces(c);
        CheckClouds(c);
    }

    private void ShowPieces(Vector3 c)
    {
        var racing = The.racingControl;
        var normal = currentlevel?.type == LevelData.Type.Normal;
        var allDone = true;
        for (var i = _firstPending; i < generatedPieces.Count; i++)
        {
            var piece = generatedPieces[i];
            if (piece is null || piece.shown || piece.killed)
            {
                // Advances only across an unbroken run of finished pieces. If 0, 1 and 3 are done
                // but 2 is not, the index stops at 2, so 2 is still checked next frame.
                if (allDone) _firstPending = i + 1;
                continue;
            }
            allDone = false;
            var z = piece.Transform.Position.Z;
            if (piece.usageType == TrackPiece.UsageType.Track)
            {
                // A higher camera sees further: at height 10 the reach is 150 + 30 = 180. The loop
                // goes on past a piece out of reach because scenery later in the list may be
                // within its own, longer reach.
                if (!(z < c.Z + TrackReach + 3f * c.Y)) continue;
                // Spreads racers over the distance: with 1000, 4 racers and 2 spawned, the next
                // waits for a piece ending beyond 500.
                if (normal && racing is { racerCount: > 0 } && piece.canHaveRacer
                    && piece.endZ > enemySpwanDistance / racing.racerCount * racing.racersSpawned)
                {
                    var playerZ = The.player?.Transform.Position.Z ?? c.Z;
                    var third = Var.trackWidth / 3f;
                    // Placed relative to the player, not the piece, and within a third of the
                    // track width either side of the centre.
                    racing.GenerateRacer(new Vector3(Rand.Range(-third, third), 3f, playerZ + TrackReach + Rand.Range(-3f, -0.5f)));
                }
                piece.shown = true;
            }
            else if (z < c.Z + EnvironmentReach)
            {
                piece.shown = true;
            }
            if (piece.shown) piece.GameObject.SetActive(true);
        }
    }

    /// <summary>Switches clouds on as they come within reach and off once the camera has passed them.</summary>
    public void CheckClouds() => CheckClouds(CameraPosition);

    private void CheckClouds(Vector3 c)
    {
        for (var i = 0; i < clouds.Count; i++)
        {
            var cloud = clouds[i];
            if (cloud is null || cloud.killed) continue;
            var z = cloud.Transform.Position.Z;
            if (cloud.shown)
            {
                // Killed clouds are skipped from then on, so a passed cloud never returns.
                if (z < c.Z)
                {
                    cloud.GameObject.SetActive(false);
                    cloud.killed = true;
                }
            }
            else if (z < c.Z + CloudReach)
            {
                cloud.GameObject.SetActive(true);
                cloud.shown = true;
            }
        }
    }
}
