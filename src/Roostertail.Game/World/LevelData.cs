/*
 * Holds one level's settings as plain fields with no logic of its own. An Obstacle with
 * autoSetGraphics reads the current level's obstacles and obstacleMaterial once, as it wakes, so
 * later changes do not reach obstacles already made.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>One level's look and track pieces.</summary>
public class LevelData
{
    public enum Type { Normal = 0, Boss = 1 }

    public string name = "Level";
    public Type type;
    public TrackPiece? environment;
    public TrackPiece? highWallEnvironment;
    public TrackPiece[] levelTrackPieces = [];
    public Color GradientTopColor = new(0f, 0f, 1f);
    public Color GradientBotColor = Color.White;
    public int length;
    public float tileLength = 7.5f;
    public Color ambientLight = new(0.54f, 0.56f, 0.62f, 1f);
    public float ambientIntensity = 1f;
    public Color sunLight = new(1f, 0.98f, 0.95f, 1f);
    public float sunIntensity = 0.75f;
    public Vector3 sunDirection = new(49.92f, 353.08f, 46.61f);
    public Color waterColor = new(0f, 0f, 1f);
    public Color foamColor = new(0f, 1f, 1f);
    public Color shoreFoamColor = Color.White;
    public Material? waterMaterial;
    public Color ParticleColor1 = new(0.78f, 0.91f, 1f, 1f);
    public Color ParticleColor2 = new(0.93f, 0.97f, 1f, 1f);
    public WaterDock? dock;
    public JumpRamp? ramp;
    public Cloud?[] clouds = [];
    public ShipSkin[] regularRacers = [];
    public ShipSkin? bossRacer;
    /// <summary>
    /// Applied only along with a replacement mesh; an entry whose mesh is null leaves the
    /// obstacle's material alone too.
    /// </summary>
    public Material? obstacleMaterial;
    public ObstacleDataList obstacles = new();

    public class ObstacleDataList
    {
        public ObstacleData barrel = new();
        public ObstacleData pole = new();
        public ObstacleData net = new();
        public ObstacleData bigBouy = new();
        /// <summary>
        /// Obstacle.EntryFor gives this one to SmallTriangleBouy and smallBouy2 to SmallRoundBouy.
        /// </summary>
        public ObstacleData smallBouy1 = new();
        public ObstacleData smallBouy2 = new();
    }

    public class ObstacleData
    {
        public enum ReplaceType { KeepOriginal = 0, Mesh = 1, Prefab = 2 }

        /// <summary>
        /// With this default and a null mesh, Obstacle.Restyle changes nothing, so an unfilled
        /// entry keeps the obstacle's own look.
        /// </summary>
        public ReplaceType replaceType = ReplaceType.Mesh;
        public Mesh? mesh;
        /// <summary>
        /// Needs autoSetGraphics off, or the swap is refused with a logged error.
        /// </summary>
        public Obstacle? prefab;
    }
}
