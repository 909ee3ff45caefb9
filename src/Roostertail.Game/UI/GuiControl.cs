/*
 * Sits at the root of the interface and keeps the screens in step with the game state. Awake
 * publishes it, rebuilds the MenuScreen registry from its children and caches the screens by name;
 * Start then hands over to SceneStart. From there Update reads the game state each frame and
 * corrects what is shown: the HUD during play, and the background fade whenever neither menu, HUD
 * nor tutorial is in front. The cached screens can be null, so the code here tests them before
 * use.
 */
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The UI root, registered as <see cref="The.gameUI"/>: finds the named screens, keeps the blocker,
/// the fades, the top panel and the loading screen, reads the back key, and runs the scene-start,
/// run-start and run-end flow of the interface.
/// </summary>
public partial class GuiControl : Component
{
    public Canvas? mainCanvas;
    public Camera? UICamera;
    public GameObject? interactivityBlocker;
    public GameObject? playButton;

    public Animator? backgroundFadeAnimator;
    public bool backgroundFadeVisible;
    public Animator? fadeAnimator;
    public Image? fadeImage;
    public bool fading;
    public Animator? currencyAnimator;
    public bool currencyVisible = true;
    public Animator? progressBarAnimator;
    public bool progressBarVisible = true;
    public GameObject? topPanel;

    public GameObject? loadingScreen;
    public RectTransform? loadingBar;
    public bool loadingScreenEnabled;

    public Text? integrationBlockerText;
    public TweenHandle popupID;
    public GameObject? tutorialUI;

    /// <summary>Place labels (1st, 2nd …) in the player's language, built at scene start.</summary>
    public Dictionary<int, string> placeTexts = [];

    /// <summary>
    /// Filled in Awake by object name. A field stays null when the scene has no such object or its
    /// component is of another type.
    /// </summary>
    public MainMenu? mainScreen;
    public InGameScreen? inGameScreen;
    public GameOverScreen? gameOverScreen;
    public RewardScreen? rewardScreen;
    public StoreScreen? storeMenu;
    public ShopMenu? shopMenu;
    public MissionScreen? missionScreen;
    public OptionsMenu? optionsMenu;
    public BossRaceScreen? bossRaceScreen;
    public MenuScreen? chellangeCompletePopup;
    public DuckyPopup? specialBoatPopup;
    public OfferPopup? offerPopup;

    /// <summary>
    /// These must match the names of the scene objects letter for letter, because GetByName
    /// compares them ordinally.
    /// </summary>
    public const string RateUsName = "RateUs";
    public const string ExitPopupName = "ExitPopup";
    public const string IntegrationLoadingName = "IntegrationLoading";
    public const string ErrorPopupName = "ErrorPopup";

    protected override void Awake()
    {
        // The frame rate is capped at 60 by the window host itself.
        The.gameUI = this;
        mainCanvas ??= GetComponent<Canvas>();
        topPanel?.SetActive(true);
        // Has to come before the lookups below: GetByName searches only the list built here. It
        // also switches the screens off.
        MenuScreen.SetupMenuScreens(Transform);

        mainScreen = MenuScreen.GetByName("MainScreen") as MainMenu;
        inGameScreen = MenuScreen.GetByName("InGame") as InGameScreen;
        gameOverScreen = MenuScreen.GetByName("GameOver") as GameOverScreen;
        rewardScreen = MenuScreen.GetByName("RewardScreen") as RewardScreen;
        storeMenu = MenuScreen.GetByName("Store") as StoreScreen;
        shopMenu = MenuScreen.GetByName("Shop") as ShopMenu;
        missionScreen = MenuScreen.GetByName("MissionScreen") as MissionScreen;
        optionsMenu = MenuScreen.GetByName("Options") as OptionsMenu;
        bossRaceScreen = MenuScreen.GetByName("BossRaceScreen") as BossRaceScreen;
        chellangeCompletePopup = MenuScreen.GetByName("ChallengeCompletePopup");
        specialBoatPopup = MenuScreen.GetByName("SpecialBoatPopup") as DuckyPopup;
        offerPopup = MenuScreen.GetByName("OfferPopup") as OfferPopup;
        pauseMenu = MenuScreen.GetByName(PauseMenu.ScreenName) as PauseMenu;
        controlsMenu = MenuScreen.GetByName(ControlsMenu.ScreenName) as ControlsMenu;
        // Published only when found, so a scene without these screens leaves the shared references
        // as they were.
        if (shopMenu is not null) The.shopMenu = shopMenu;
        if (missionScreen is not null) The.missionScreen = missionScreen;

        EventSystem.Current.DefaultSelection = DefaultSelection;
        EventSystem.Current.NavigationScope = NavigationScope;
        Var.MigrateOwnedBoats();
        TempDisableInteractivity(0.25f);
    }

    protected override void Start() => SceneStart();

    protected override void Update()
    {
        UpdateDistanceBar();

        // With no game logic registered the state counts as MainMenu, so the pause button is
        // hidden and the back key is handled below.
        var state = The.gameLogic?.gameState ?? GameState.MainMenu;
        var pausedNow = state == GameState.Gameplay ? UpdatePause() : HidePauseButton();
        UpdateNavigation(state);
        // Catches play that began with the menu still up or the HUD closed. Once the HUD is open
        // and the menu closed the test fails, so the switch is not repeated every frame.
        if (!pausedNow && state == GameState.Gameplay && inGameScreen is not null && (IsScreenOpen(mainScreen) || !inGameScreen.open))
        {
            MenuScreen.CloseAll(false, true);
            MenuScreen.Open(inGameScreen, true);
        }

        // The game-over screen overrides this: if it is open along with the HUD, the fade is still
        // shown.
        var hudOrMenu = !pausedNow && (IsScreenOpen(mainScreen) || IsScreenOpen(inGameScreen) || tutorialUI is { ActiveInHierarchy: true });
        if (hudOrMenu && !IsScreenOpen(gameOverScreen)) HideBackgroundFade(false);
        else ShowBackgroundFade(false);

        // During gameplay a back press is not passed to BackButton from here.
        if (state != GameState.Gameplay && Controls.BackPressed) BackButton();
    }

    /// <summary>Whether the named screen is open.</summary>
    public bool IsOpen(string targetMenuName) => MenuScreen.IsOpen(targetMenuName);

    private static bool IsScreenOpen(MenuScreen? screen) => screen is { open: true, IsAlive: true };
}
