namespace Roostertail.Game;

/// <summary>
/// The live singletons of the game scene. Each component stores itself here when it is created;
/// nothing clears an entry, so after a reload each holds the new scene's component.
/// </summary>
public static class The
{
    public static Background? background;
    public static World? world;
    public static GuiControl? gameUI;
    public static GameLogic? gameLogic;
    public static GameCamera? gameCamera;
    public static Tutorial? tutorial;
    public static OfflineBonus? offlineBonus;
    public static Challenges? challanges;
    public static RacingControl? racingControl;
    public static FinishLine? finishline;
    public static OptionsMenu? optionsMenu;
    public static MissionScreen? missionScreen;
    public static RewardScreen? luckyFindScreen;
    public static ShopMenu? shopMenu;
    public static Sunlight? sunlight;
    public static Sound? sound;
    public static ResourceManager? resources;
    public static PlayerControl? player;
    public static BotBoat? leaderBot;
    public static Boss? boss;
}
