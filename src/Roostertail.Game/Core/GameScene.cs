using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// Builds the objects of the "Game" scene, loaded anew for every run. The order matters: creation
/// steps run in this order, so the flow controller loads the save before anything reads it.
/// </summary>
public static class GameScene
{
    public const float PlayerStartZ = 3f;

    public static void Build()
    {
        Localization.LocalizationManager.AddToScene();
        new GameObject("Sound").AddComponent<Sound>();
        CreateGameLogic();
        UiRoot.Build();
        new GameObject("Challenges").AddComponent<Challenges>();
        new GameObject("OfflineBonus").AddComponent<OfflineBonus>();

        var resources = new GameObject("ResourceManager").AddComponent<ResourceManager>();
        GameContent.FillResources(resources);
        new GameObject("ObjectPooling").AddComponent<ObjectPooling>();

        var racing = new GameObject("RacingControl").AddComponent<RacingControl>();
        racing.racerParent = new GameObject("Racers").Transform;

        var camera = CameraRig.CreateCamera();
        if (camera.GetComponent<Engine.Rendering.Camera>() is { } view) CameraRig.CreateEnvironment(view);

        // The tutorial with its pieces and overlay comes with the UI root.
        WorldContent.CreateWorld();

        // The boat waits wholly on the first piece's water: resting across the seam between two
        // water colliders, the next one's front edge holds a standing hull back.
        _ = GameObject.Instantiate(GameContent.PlayerTemplate, new Vector3(0f, BoatTemplates.CapsuleRadius, PlayerStartZ), Quaternion.Identity);
    }

    private static GameLogic CreateGameLogic()
    {
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        logic.waterLayer = WorldLayers.WaterMask;
        logic.groundLayers = WorldLayers.GroundMask;
        logic.solidLayers = WorldLayers.SolidMask;
        logic.placeBonuses = GameContent.PlaceBonuses;
        logic.shipSkins = GameContent.ShipSkins;
        logic.bosses = GameContent.Bosses;
        logic.easyMissions = MissionTemplates.Easy;
        logic.mediumMissions = MissionTemplates.Medium;
        logic.hardMissions = MissionTemplates.Hard;
        return logic;
    }
}
