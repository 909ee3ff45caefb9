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

    /// <summary>Thrown things that come to rest on a water piece ride on with it: room for this many.</summary>
    public const int LandingRoom = 8;

    /// <summary>A box is only put where the player can still steer for it.</summary>
    private const float BoxLeadDistance = 25f;

    private bool _boxDecided = true;

    /// <summary>A raised wave's own copy of the level's water (its height is per piece), made as the track is laid.</summary>
    private Material? _waveWater;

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
        if (rend is not null && Type != pieceType.Finishline && The.world?.currentlevel?.waterMaterial is { } water) rend.SharedMaterial = _waveWater ?? water;
        if (endPoint is not null) endZ = endPoint.Position.Z;
        PlaceMysteryBox();
    }

    /// <summary>Makes a wave piece's own water now, so the frame its wave first rises allocates nothing.</summary>
    public void PrepareWaveWater()
    {
        if (!raiseWave || rend is null || meshCollider is null || Type == pieceType.Finishline || _waveWater is not null) return;
        if (The.world?.currentlevel?.waterMaterial is not { } water) return;
        _waveWater = new Material(water);
        // Holds the value it already reads, with room for the height the wave writes.
        _waveWater.SetFloat(Material.HeightName, _waveWater.GetFloat(Material.HeightName));
    }

    private void PlaceMysteryBox()
    {
        foreach (var box in mysteryBoxes)
        {
            if (box is not null) box.GameObject.SetActive(false);
        }
        _boxDecided = mysteryBoxes.Length == 0;
        TryPlaceMysteryBox();
    }

    /// <summary>
    /// The box of a mystery-box run goes on the first piece the player still has ahead once 70 % of
    /// the race lies behind: pieces are switched on well before the player reaches them, so the
    /// choice waits for that moment instead of being made when the piece appears.
    /// </summary>
    private void TryPlaceMysteryBox()
    {
        if (_boxDecided) return;
        if (Var.mysteryBoxSpawned)
        {
            _boxDecided = true;
            return;
        }
        // A boat with more luck may still make this a box run while the player waits on the menu.
        if (!Var.mysteryBoxRun || !Var.tutorialCompleted || !(PlayerProgress() > 0.7f)) return;
        _boxDecided = true;
        var playerZ = The.player?.Transform.Position.Z ?? float.NegativeInfinity;
        var ahead = 0;
        foreach (var box in mysteryBoxes)
        {
            if (box is not null && box.Transform.Position.Z > playerZ + BoxLeadDistance) ahead++;
        }
        if (ahead == 0) return;
        if (!GameObject.Name.Contains(FinishPieceName, StringComparison.Ordinal) && !(Rand.Value > 0.6f)) return;
        Var.mysteryBoxSpawned = true;
        var pick = Rand.Range(0, ahead - 1);
        foreach (var box in mysteryBoxes)
        {
            if (box is null || !(box.Transform.Position.Z > playerZ + BoxLeadDistance)) continue;
            if (pick-- == 0)
            {
                box.GameObject.SetActive(true);
                return;
            }
        }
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
        TryPlaceMysteryBox();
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
        (_waveWater is not null && ReferenceEquals(rend.SharedMaterial, _waveWater) ? _waveWater : rend.Material).SetFloat(Material.HeightName, waveHeight);
        meshCollider.Transform.LocalScale = new Vector3(1f, waveHeight, 1f);
    }
}
