using Roostertail.Engine;
using Roostertail.Engine.Animation;

namespace Roostertail.Game;

/// <summary>Puts the track generator, its levels and pieces, and the ramp templates into a scene.</summary>
public static class WorldContent
{
    /// <summary>Details ease up out of the ground: t = 1 far away (fully sunk), 0 when near (in place).</summary>
    private static readonly AnimationCurve AppearCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 2f));

    /// <summary>The track generator with its content, under <paramref name="parent"/>; it lays the track when it starts.</summary>
    public static World CreateWorld(Transform? parent = null)
    {
        var go = new GameObject("World", parent);
        go.SetActive(false);
        var world = go.AddComponent<World>();
        world.normalLevels = [.. Levels.Normal];
        world.highWallLevels = [.. Levels.HighWall];
        world.bonusLevels = [.. Levels.Bonus];
        world.flatPiece = TrackPieces.Flat;
        world.finishlinePiece = TrackPieces.Finishline;
        world.simpleJump = TrackPieces.SimpleJump;
        world.bonusPieces1 = [TrackPieces.RampToGem];
        world.bonusPieces2 = [TrackPieces.WaveSlalom];
        world.bonusPieces3 = [TrackPieces.BarrelRamp];
        world.trackParent = new GameObject("Track", go.Transform).Transform;
        world.cloudParent = new GameObject("Clouds", go.Transform).Transform;
        world.objectAppearCurve = AppearCurve;
        var ambient = new GameObject("AmbientSound", go.Transform);
        ambient.AddComponent<AudioSource>().PlayOnAwake = false;
        world.ambientSound = ambient.AddComponent<GameSound>();
        world.ambientSound.volume = 0.5f;
        world.ambientSound.isMusic = true;
        go.SetActive(true);
        return world;
    }

    /// <summary>Gives the shared-asset registry the ramp templates the ramp spawners use.</summary>
    public static void FillResources(ResourceManager resources)
    {
        resources.prefabs.smallRamp = Props.SmallRamp;
        resources.prefabs.bigRamp = Props.BigRamp;
    }
}
