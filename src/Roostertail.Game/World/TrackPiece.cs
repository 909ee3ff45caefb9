using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// A piece of the generated track or of the scenery beside it. It stays switched off until the
/// camera comes near, raises its wave as the player approaches and retires once left behind.
/// </summary>
public class TrackPiece : Component
{
    public enum UsageType { Track = 0, Environment = 1 }

    public enum pieceType { Jump = 0, Obstacle = 1, Finishline = 2 }

    private const string FinishPieceName = "WaterPiece_Finishline";
    private const float WaveReach = 50f;

    public UsageType usageType;
    public pieceType Type;

    /// <summary>The piece is water: boats float on it and a wreck sinks into it.</summary>
    public bool isWater;
    public bool destroyWhenBehind = true;
    public Transform? endPoint;
    public Transform? finishSpawnPoint;
    public Transform? rampSpawnPoint;
    public int buffersNeeded;
    public bool raiseWave;
    public MeshRenderer? rend;
    public MeshCollider? meshCollider;
    public bool isTransition;
    public bool batchMeshes = true;
    public MysteryBox[] mysteryBoxes = [];
    public bool canHaveRacer;
    public bool killed;
    public bool shown;
    public List<Transform> endPoints = [];
    public bool lowerWave;
    public float destroyDist = 40f;
    public bool startedSkyChange;
    public float waveHeight;
    public float endZ;

    protected override void Start()
    {
        if (isWater && The.world is { } world && !world.waterPieces.Contains(this)) world.waterPieces.Add(this);
        if (batchMeshes) StaticBatching.Combine(GameObject);
        if (rend is not null && Type != pieceType.Finishline && The.world?.currentlevel?.waterMaterial is { } water) rend.SharedMaterial = water;
        if (endPoint is not null) endZ = endPoint.Position.Z;
        PlaceMysteryBox();
    }

    private void PlaceMysteryBox()
    {
        foreach (var box in mysteryBoxes)
        {
            if (box is not null) box.GameObject.SetActive(false);
        }
        if (mysteryBoxes.Length == 0 || !Var.mysteryBoxRun || Var.mysteryBoxSpawned || !Var.tutorialCompleted) return;
        if (!GameObject.Name.Contains(FinishPieceName, StringComparison.Ordinal) && !(Rand.Value > 0.6f)) return;
        if (!(PlayerProgress() > 0.7f)) return;
        Var.mysteryBoxSpawned = true;
        var chosen = mysteryBoxes[Rand.Range(0, mysteryBoxes.Length - 1)];
        if (chosen is not null) chosen.GameObject.SetActive(true);
    }

    /// <summary>The player's share of the level distance covered, 0…1.</summary>
    public static float PlayerProgress()
    {
        if (The.player is not { } player || Var.levelCompleteDistance <= 0) return 0f;
        var covered = (player.Transform.Position.Z - Var.levelDistanceStart) / Var.levelCompleteDistance;
        return (float)Math.Clamp(covered, 0.0, 1.0);
    }

    protected override void LateUpdate()
    {
        if (killed) return;
        // A piece without end markers has no known end, so it is never judged passed.
        var hasEnd = RefreshEndZ();
        var cameraZ = World.CameraPosition.Z;
        if (hasEnd && destroyWhenBehind && Var.tutorialCompleted && cameraZ > endZ + destroyDist)
        {
            Kill();
            return;
        }
        RaiseWave();
    }

    private bool RefreshEndZ()
    {
        var z = endPoint is not null && endPoint.GameObject.IsAlive ? endPoint.Position.Z : float.NegativeInfinity;
        for (var i = 0; i < endPoints.Count; i++)
        {
            var t = endPoints[i];
            if (t is not null && t.GameObject.IsAlive && t.Position.Z > z) z = t.Position.Z;
        }
        if (float.IsNegativeInfinity(z)) return false;
        endZ = z;
        return true;
    }

    /// <summary>Switches the piece off for good.</summary>
    public void Kill()
    {
        killed = true;
        GameObject.SetActive(false);
        The.world?.waterPieces.Remove(this);
    }

    private void RaiseWave()
    {
        if (!raiseWave || rend is null || meshCollider is null || waveHeight >= 1f) return;
        if (The.player is not { } player) return;
        var p = player.Transform.Position.Z;
        var d = Transform.Position.Z;
        if (MathF.Abs(d - p) < WaveReach)
        {
            var h = Mathf.Clamp01((p + WaveReach - d) / WaveReach);
            if (!Var.tutorialCompleted) h = waveHeight + (h - waveHeight) * MathF.Min(1f, 5f * Time.DeltaTime);
            waveHeight = MathF.Max(waveHeight, h);
        }
        if (lowerWave) waveHeight = 0f;
        rend.Material.SetFloat(Material.HeightName, waveHeight);
        meshCollider.Transform.LocalScale = new Vector3(1f, waveHeight, 1f);
    }
}
