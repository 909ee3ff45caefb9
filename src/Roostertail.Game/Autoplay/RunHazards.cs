using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Faults the pilot watches for during a run: a wreck that falls through the water instead of
/// sinking at its surface, a boat bounced to and fro between obstacles, and the player's boat put
/// back because it got stuck.
/// </summary>
internal struct RunHazards
{
    /// <summary>Well below any water surface.</summary>
    private const float BelowWater = -3f;
    /// <summary>Shoves this close together in time belong to one chain.</summary>
    private const float ChainSeconds = 1.5f;
    /// <summary>A chain with this many reversals is a ping-pong.</summary>
    private const int PingPongBounces = 2;
    /// <summary>Obstacles this far apart along the track stand in different rows; wrestling through one row is no bounce.</summary>
    private const float RowApart = 3f;

    private HashSet<Pawn>? _fallen;
    private int _pushes;
    private float _lastPushTime;
    private float _lastPushZ;
    private float _lastObstacleZ;
    private int _bounces;
    private bool _wasReviving;
    private bool _wasCrashed;

    public int FellThrough { get; private set; }
    public int PingPongs { get; private set; }
    public int Unsticks { get; private set; }

    public void Frame(PlayerControl player)
    {
        WatchWrecks();
        WatchPushes(player);
        if (player.reviving && !_wasReviving && !_wasCrashed) Unsticks++;
        _wasReviving = player.reviving;
        _wasCrashed = player.crashed;
    }

    private void WatchWrecks()
    {
        if (The.gameLogic is not { } logic) return;
        var pawns = logic.pawns;
        for (var i = 0; i < pawns.Count; i++)
        {
            var pawn = pawns[i];
            if (pawn.crashType != Pawn.CrashType.Generic || pawn.body.Position.Y > BelowWater) continue;
            _fallen ??= [];
            if (_fallen.Add(pawn)) FellThrough++;
        }
    }

    private void WatchPushes(PlayerControl player)
    {
        if (player.obstaclePushes == _pushes) return;
        _pushes = player.obstaclePushes;
        var z = player.lastObstaclePush.Z;
        var obstacleZ = player.lastObstaclePosition.Z;
        var now = Time.UnscaledTime;
        var reversed = now - _lastPushTime < ChainSeconds && MathF.Abs(z) > 0.5f && MathF.Sign(z) == -MathF.Sign(_lastPushZ)
            && MathF.Abs(obstacleZ - _lastObstacleZ) > RowApart;
        _bounces = reversed ? _bounces + 1 : 0;
        if (_bounces == PingPongBounces) PingPongs++;
        _lastPushTime = now;
        _lastPushZ = z;
        _lastObstacleZ = obstacleZ;
    }
}
