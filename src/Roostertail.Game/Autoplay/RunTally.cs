using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>What one run did, counted from the scene as the pilot watches it.</summary>
internal struct RunTally
{
    private int _level;
    private double _startTime;
    private long _startFrame;
    private int _startErrors;
    private int _lastPerfect;
    private int _perfect;
    private int _flips;
    private int _place;
    private long _coins;
    private double _runCoins;
    private int _startAdverts;
    private int _upgradeLevels;
    private int _bestFlips;
    private int _jumps;
    private int _lastJumps;
    private RunHazards _hazards;

    public GameOverType Result { get; private set; }

    public static RunTally Begin() => new()
    {
        _level = Var.startingLevel,
        _startTime = Time.UnscaledTime,
        _startFrame = Time.FrameCount,
        _startErrors = Log.ErrorCount,
        _startAdverts = Ads.RewardsGranted,
        _upgradeLevels = UpgradeLevels(),
        _lastJumps = Var.jumpsTotal,
    };

    private static int UpgradeLevels() => Var.boostLevel + Var.earningLevel + Var.offlinePointLevel;

    public void Frame(PlayerControl player)
    {
        if (player.perfectCount > _lastPerfect) _perfect += player.perfectCount - _lastPerfect;
        _lastPerfect = player.perfectCount;
        _flips = Math.Max(_flips, player.totalFlipCount);
        _bestFlips = Math.Max(_bestFlips, player.flipCount);
        // Counted from the lifetime total, which boss races advance too.
        if (Var.jumpsTotal > _lastJumps) _jumps += Var.jumpsTotal - _lastJumps;
        _lastJumps = Var.jumpsTotal;
        _hazards.Frame(player);
    }

    /// <summary>
    /// Reads the result; the coins count once the game-over screen has credited them, twice over
    /// when a reward break doubled them.
    /// </summary>
    public void Ended(GameLogic logic, PlayerControl player)
    {
        if (Result == GameOverType.None)
        {
            Result = logic.gameOverType;
            _place = player.racePosition;
            _runCoins = Var.scoreInRun;
        }
        if (logic.coinsCollected) _coins = (long)Math.Truncate(logic.usedDoubleScore ? 2 * _runCoins : logic.scoreGained);
    }

    public readonly RunRecord ToRecord(int run, long wallMs) => new(
        run, _level, Result, _place, _coins, Ads.RewardsGranted - _startAdverts, _flips, _perfect,
        Time.UnscaledTime - _startTime, Time.FrameCount - _startFrame, wallMs, Log.ErrorCount - _startErrors)
    {
        Jumps = _jumps,
        BestFlips = _bestFlips,
        Upgrades = UpgradeLevels() - _upgradeLevels,
        FellThrough = _hazards.FellThrough,
        PingPongs = _hazards.PingPongs,
        Unsticks = _hazards.Unsticks,
    };
}
