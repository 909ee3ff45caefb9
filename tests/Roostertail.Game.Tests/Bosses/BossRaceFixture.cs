using Roostertail.Engine;
using Roostertail.Game.Tests.Screens;

namespace Roostertail.Game.Tests.Bosses;

/// <summary>
/// The real "Game" scene loaded the way a boss race is started: the boss chosen in
/// <see cref="Var.currentBoss"/>, then the scene loaded again. The pilot's hands and driver race it.
/// </summary>
public sealed class BossRaceFixture : IDisposable
{
    private readonly ScreenFixture _screens;
    private PilotHands? _hands;
    private readonly RaceDriver _driver = new();

    public BossRaceFixture(int bossId = 0, int bossLevel = 5, int seed = 1, int startingLevel = 6)
    {
        _screens = new ScreenFixture(() =>
        {
            Rand.Seed(seed);
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.startingLevel = startingLevel;
            Var.bossLevel = bossLevel;
            Var.maxReachedBossLevel = Math.Max(3, bossLevel);
            Var.currentBoss = The.gameLogic!.bosses[bossId];
        }, realScene: true);
        _screens.Settle();
    }

    public ScreenFixture Screens => _screens;
    public GameLogic Logic => _screens.Logic;
    public PlayerControl Player => The.player!;
    public Game.Boss Boss => The.boss!;

    /// <summary>Takes the pilot's hands and starts the race as the player would, by holding the throttle.</summary>
    public void Start()
    {
        _hands = new PilotHands();
        _hands.Attach();
        _hands.Press(new System.Numerics.Vector2(540f, 900f));
        for (var i = 0; i < 30 && Logic.gameState != GameState.Gameplay; i++) _screens.Host.Step();
    }

    /// <summary>
    /// The race under way for a second, the player at cruising speed some way behind the boss, and
    /// the boss's own throwing stopped so single throws can be measured.
    /// </summary>
    public void StartUnderWayForSingleThrows()
    {
        Start();
        Run(1f, () => false);
        var boss = Boss;
        boss.StopSequence(boss.throwingCoroutine);
        Player.body.Velocity = new System.Numerics.Vector3(0f, 0f, 20f);
        // Well within sight: a boss near its full head start is too far out to throw.
        boss.body.Position = boss.body.Position with { Z = World.CameraPosition.Z + 30f };
    }

    /// <summary>One frame with the pilot at the wheel.</summary>
    public void Step()
    {
        _screens.Host.Step();
        if (_hands is not null && Logic.gameState == GameState.Gameplay) _driver.Drive(_hands, Player);
    }

    /// <summary>Steps until <paramref name="until"/> holds or <paramref name="seconds"/> of game time pass; true when it held.</summary>
    public bool Run(float seconds, Func<bool> until)
    {
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (until()) return true;
            Step();
        }
        return until();
    }

    public void Dispose()
    {
        _hands?.Detach();
        _screens.Dispose();
    }
}
