using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The game-flow controller of the scene, registered as <see cref="The.gameLogic"/>: loads the save,
/// checks for a new day, ranks the boats every frame and ends the run.
/// </summary>
public partial class GameLogic : Component
{
    /// <summary>Render layer the player's boat moves to at the end of a run (the game-over preview camera draws it).</summary>
    public const int GameOverRenderLayer = 9;

    public GameState gameState = GameState.MainMenu;
    public GameOverType gameOverType = GameOverType.None;
    public Pawn.SpecificCrashType initialCrashType = Pawn.SpecificCrashType.None;

    /// <summary>Landing boost by flips (× boost value × 10): at the first boost level one flip adds 20 to the fast force of 42, three add 50.</summary>
    public float[] perfectBoostValues = [0f, 0.2f, 0.35f, 0.5f, 0.6f, 0.7f];

    /// <summary>Coins for finishing a race, by place − 1; the last applies to every place after it.</summary>
    public float[] placeBonuses = [];

    public List<Pawn> pawns = [];
    public BossData? testBoss;
    public BossData[] bosses = [];
    public int waterLayer;
    public int groundLayers;
    public int solidLayers;
    public ShipSkin[] shipSkins = [];
    public MissionData[] easyMissions = [];
    public MissionData[] mediumMissions = [];
    public MissionData[] hardMissions = [];
    public string? trySkin;
    public List<CurrencyItem> generatedCoins = [];
    public bool coinsCollected;
    public bool canCollectCoins = true;
    public bool scoreAdded;
    public bool challangesShow;
    public bool rewardScreenShown;
    public bool launchedApp;
    public bool clikedSocialButton;

    // Ranking scratch, kept so a frame allocates nothing.
    private float[] _rankZ = new float[16];

    protected override void Awake()
    {
        The.gameLogic = this;
        Tessaly.Prefs.LoadGameSettings();
        Controls.Load();
        BotBoat.usedSkins = new Queue<int>([-1, -1, -1, -1]);
        Var.LoadData();
        if (Var.firstRunInSession) StartSequence(Var.GetRemoteSettings(Time.UnscaledTime));
        if (Var.hadSuccessfulLogin && !Var.loggedIn) SocialLogIn(false);
        Var.mysteryBoxCollected = false;
        BotBoat.difficultyLevel = 0;
    }

    /// <summary>Preference holding the day of the year the daily resets last ran.</summary>
    public const string DayCheckedKey = "lastDayChecked";

    protected override void Start()
    {
        var today = Clock.Now.DayOfYear;
        // Only the day of the year counts, so the same date a year later is not a new day. The day
        // is kept apart from Var.lastDay, which is the streak's: storing today there would make the
        // loading screen's streak check find the day already counted.
        if (today != Preferences.GetInt(DayCheckedKey, 0)) NewDayDetected();
        Preferences.SetInt(DayCheckedKey, today);
        Var.SaveData();
    }

    protected override void Update()
    {
        if (gameState is GameState.MainMenu or GameState.Gameplay) RankPawns();
    }

    protected override void OnApplicationPause(bool paused) => OnAppSwitched();

    protected override void OnApplicationFocus(bool focused) => OnAppSwitched();

    public void NewDayDetected() => Var.gemsForAdsToday = 0;

    /// <summary>Sorts the boats by track position (stable) and gives each its place; unspawned racers count as ahead.</summary>
    public void RankPawns()
    {
        var count = pawns.Count;
        if (count == 0) return;
        if (_rankZ.Length < count) _rankZ = new float[Math.Max(count, _rankZ.Length * 2)];
        for (var i = 0; i < count; i++) _rankZ[i] = pawns[i].Transform.Position.Z;

        // Insertion sort: stable, in place, and nearly free on an already sorted field.
        for (var i = 1; i < count; i++)
        {
            var pawn = pawns[i];
            var z = _rankZ[i];
            var j = i - 1;
            while (j >= 0 && _rankZ[j] < z)
            {
                pawns[j + 1] = pawns[j];
                _rankZ[j + 1] = _rankZ[j];
                j--;
            }
            pawns[j + 1] = pawn;
            _rankZ[j + 1] = z;
        }

        var racing = The.racingControl;
        var notYetSpawned = racing is null ? 0 : racing.racerCount - racing.racersSpawned;
        for (var i = 0; i < count; i++) pawns[i].SetPosition(i + 1 + notYetSpawned);
    }

    /// <summary>Opens the interface again after a wait; used after the end-of-run delay.</summary>
    private void EnableInterface() => The.gameUI?.EnableInteractivity();
}
