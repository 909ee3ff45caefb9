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
    private double _lateBeforeCollect;
    private int _startAdverts;
    private int _upgradeLevels;
    private int _boatsOwned;
    private string _boat;
    private int _bestFlips;
    private int _jumps;
    private int _lastJumps;
    private RunHazards _hazards;
    private bool _boss;
    private int _startTokens;
    private int _startBossId;
    private int _tokens;
    private float _gameOverSeconds;
    private bool _stuckReported;
    private long _luckyCoins;

    public GameOverType Result { get; private set; }

    public static RunTally Begin() => new()
    {
        _level = Var.startingLevel,
        _startTime = Time.UnscaledTime,
        _startFrame = Time.FrameCount,
        _startErrors = Log.ErrorCount,
        _startAdverts = Ads.RewardsGranted,
        _upgradeLevels = UpgradeLevels(),
        _boatsOwned = Var.boughtShips.Count,
        _boat = "",
        _lastJumps = Var.jumpsTotal,
        _startTokens = Var.currentTokens,
        _startBossId = Var.currentBossId,
    };

    /// <summary>Game time a run may stay in the game-over state before the pilot calls it stuck.</summary>
    public const float GameOverLimit = 20f;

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
        if (Var.currentBoss is not null && The.gameLogic is { gameState: GameState.Gameplay }) _boss = true;
        // Tokens count until the boss's boat is collected, which starts the next boss from none.
        if (Var.currentBossId == _startBossId) _tokens = Math.Max(_tokens, Var.currentTokens - _startTokens);
        WatchGameOver();
    }

    // Every screen after a run leads on; a run that sits in the game-over state this long has no way on.
    private void WatchGameOver()
    {
        if (The.gameLogic is not { gameState: GameState.GameOver })
        {
            _gameOverSeconds = 0f;
            return;
        }
        // A reward break being watched is a way on, not a dead end.
        if (Orvane.Internal.Advertisement.DebugAdvertisementManager.Showing is { IsAlive: true }) return;
        _gameOverSeconds += Time.DeltaTime;
        if (_stuckReported || _gameOverSeconds <= GameOverLimit) return;
        _stuckReported = true;
        var open = string.Join(", ", MenuScreen.screens.Where(static s => s.open).Select(static s => s.GameObject.Name));
        Log.Error($"The run has stayed {GameOverLimit:0} s in the game-over state with no way on (open: {(open.Length == 0 ? "none" : open)}).");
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
            _boat = player.currentSkin?.Name ?? "";
        }
        // Coins the wreck picks up after the banking are banked as they come; a double taken after
        // some of them credits those a second time with the rest of the run's.
        if (!logic.coinsCollected) _lateBeforeCollect = logic.coinsBankedLate;
        var lateAfterCollect = logic.coinsBankedLate - _lateBeforeCollect;
        if (logic.coinsCollected) _coins = (long)Math.Truncate((logic.usedDoubleScore ? 2 * (_runCoins + _lateBeforeCollect) : logic.scoreGained) + lateAfterCollect);
        // A boss race pays its coins at the finish and never through the game-over screen.
        if (_boss) _coins = (long)Math.Truncate(_runCoins + logic.coinsBankedLate);
    }

    /// <summary>Coins a lucky box paid on the reward screen, counted with the run's.</summary>
    public void LuckyCoins(int coins) => _luckyCoins = Math.Max(_luckyCoins, coins);

    public readonly RunRecord ToRecord(int run, long wallMs) => new(
        run, _level, Result, _place, _coins + _luckyCoins, Ads.RewardsGranted - _startAdverts, _flips, _perfect,
        Time.UnscaledTime - _startTime, Time.FrameCount - _startFrame, wallMs, Log.ErrorCount - _startErrors)
    {
        Jumps = _jumps,
        BestFlips = _bestFlips,
        Upgrades = UpgradeLevels() - _upgradeLevels,
        BoatsBought = Var.boughtShips.Count - _boatsOwned,
        Boat = _boat ?? "",
        FellThrough = _hazards.FellThrough,
        PingPongs = _hazards.PingPongs,
        Unsticks = _hazards.Unsticks,
        Boss = _boss,
        Tokens = _tokens,
        BossLevel = _boss ? Var.bossLevel : 0,
    };
}
