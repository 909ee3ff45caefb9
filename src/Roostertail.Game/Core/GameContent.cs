namespace Roostertail.Game;

/// <summary>
/// Templates and tuning the scene copies every run. Built once per process on first use; runtime
/// changes to a template (a skin's trial flag) show in later copies.
/// </summary>
public static class GameContent
{
    [ProcessCache] private static PlayerControl? _player;
    [ProcessCache] private static FrontWaveEffect? _bowWave;

    /// <summary>
    /// Coins for finishing, by place. A win pays about three runs' worth of flips, and every place
    /// still pays something, so a lost race is never a wasted one.
    /// </summary>
    public static float[] PlaceBonuses { get; } = [150f, 100f, 75f, 50f, 35f, 25f];

    public static PlayerControl PlayerTemplate => _player ??= BoatTemplates.CreatePlayerTemplate();
    public static BotBoat BotTemplate => BotDressing.Template;
    public static ShipSkin[] ShipSkins => SkinCatalogue.Skins;
    public static BossData[] Bosses => BossRoster.All;

    public static void FillResources(ResourceManager resources)
    {
        resources.prefabs.player = PlayerTemplate;
        resources.prefabs.bot = BotTemplate;
        resources.prefabs.boss = BossDressing.Template;
        resources.effects.frontWave = _bowWave ??= BowWave.CreateTemplate();
        WorldContent.FillResources(resources);
        ResourceContent.Fill(resources);
        ObstacleTemplates.FillResources(resources);
        RewardMarkers.FillResources(resources);
    }
}
