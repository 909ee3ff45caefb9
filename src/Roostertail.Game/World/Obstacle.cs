using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// Something on the track that boats bump into: a barrel, buoy, pole or net. The level may restyle it
/// when it is created; one with a free body drifts and tumbles when hit and keeps its piece alive.
/// </summary>
public class Obstacle : Component
{
    public enum Type { Barrel = 0, BigBouy = 1, Pole = 2, Net = 3, SmallTriangleBouy = 4, SmallRoundBouy = 5 }

    public const string BobState = "Bob";

    public Type type;
    public bool autoSetGraphics;

    /// <summary>Boats hitting it are stopped and shoved away.</summary>
    public bool pushPawnsOnCollision = true;
    public float pushForce = 50f;
    public RigidBody? body;
    public Animator? anim;
    public MeshFilter? filter;
    public MeshRenderer? rend;
    public TrackPiece? parentTrack;
    public LevelData.ObstacleData? obstacleData;

    protected override void Awake()
    {
        if (anim is not null) anim.Play(BobState, Rand.Value);
        if (autoSetGraphics) Restyle();
        if (body is { IsKinematic: true }) body = null;
        if (body is null) return;
        parentTrack = GetComponentInParent<TrackPiece>(includeInactive: true);
        parentTrack?.endPoints.Add(body.Transform);
    }

    /// <summary>The current level's entry for this kind, or none outside the six kinds.</summary>
    public static LevelData.ObstacleData? EntryFor(LevelData.ObstacleDataList list, Type kind) => kind switch
    {
        Type.Barrel => list.barrel,
        Type.BigBouy => list.bigBouy,
        Type.Pole => list.pole,
        Type.Net => list.net,
        Type.SmallTriangleBouy => list.smallBouy1,
        Type.SmallRoundBouy => list.smallBouy2,
        _ => null,
    };

    private void Restyle()
    {
        var level = The.world?.currentlevel;
        if (level is not null && EntryFor(level.obstacles, type) is { } entry) obstacleData = entry;
        if (obstacleData is not { } data) return;
        switch (data.replaceType)
        {
            case LevelData.ObstacleData.ReplaceType.Prefab:
                ReplaceWith(data.prefab);
                break;
            case LevelData.ObstacleData.ReplaceType.Mesh:
                if (data.mesh is null) break;
                if (filter is not null) filter.SharedMesh = data.mesh;
                if (rend is not null && level?.obstacleMaterial is { } material) rend.SharedMaterial = material;
                break;
        }
    }

    private void ReplaceWith(Obstacle? replacement)
    {
        if (replacement is null) return;
        if (replacement.autoSetGraphics)
        {
            Log.Error(GameObject.Name + " can't spawn " + replacement.GameObject.Name + ", because autoSetGraphics is set to True on it. Please disable it");
            return;
        }
        var copy = GameObject.Instantiate(replacement, Transform.Parent);
        copy.Transform.SetLocalPositionAndRotation(Transform.LocalPosition, Transform.LocalRotation);
        copy.Transform.LocalScale = Transform.LocalScale;
        GameObject.SetActive(false);
    }
}
