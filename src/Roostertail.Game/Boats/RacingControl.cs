using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;

namespace Roostertail.Game;

/// <summary>
/// The race standings; registered as <see cref="The.racingControl"/>. Creates the opponents ahead of
/// the player as the track is laid and knows how many are still to come.
/// </summary>
public class RacingControl : Component
{
    private const float DropHeight = 1000f;
    private const float DropLength = 3000f;

    /// <summary>Bot opponents in a normal race.</summary>
    public int racerCount = 5;

    /// <summary>How many track tiles before the finish the last bot is placed.</summary>
    public int lastSpawnFormFinish = 4;
    public Transform? racerParent;

    /// <summary>Bots created so far in this race.</summary>
    public int racersSpawned;

    /// <summary>The boss boat of boss races, used when the asset registry has none.</summary>
    public Boss? bossTemplate;

    // Bots still to come in this race, made while the track is laid and kept switched off.
    private GameObject? _bench;
    private readonly List<BotBoat> _benched = [];

    protected override void Awake() => The.racingControl = this;

    protected override void OnDestroy()
    {
        if (The.racingControl == this) The.racingControl = null;
    }

    /// <summary>The player starts behind every opponent; a boss race has none but the boss.</summary>
    protected override void Start()
    {
        var player = The.player;
        // The track generator may not have chosen its level yet: a chosen boss decides as well.
        if ((The.world?.currentlevel ?? Var.currentBoss?.level) is { type: LevelData.Type.Boss })
        {
            racerCount = 0;
            player?.SetPosition(1);
        }
        else
        {
            player?.SetPosition(racerCount + 1);
        }
        if (!Var.tutorialCompleted) racerCount = 0;
    }

    /// <summary>Puts a bot on the water at <paramref name="spawnPosition"/>; the last one of the race is the leader.</summary>
    public BotBoat? GenerateRacer(Vector3 spawnPosition)
    {
        if (!Var.tutorialCompleted || racersSpawned >= racerCount) return null;
        // Counted even without a template, so a scene without bots still lays its spawn points in order.
        racersSpawned++;
        if (The.resources?.prefabs.bot is not { } template) return null;
        var bot = TakeBenched(template, OnWater(spawnPosition)) ?? GameObject.Instantiate(template, OnWater(spawnPosition), Quaternion.Identity, racerParent);
        if (racersSpawned == racerCount) bot.isLeader = true;
        return bot;
    }

    /// <summary>
    /// Makes the bots this race has still to bring in, switched off, so one joining mid-race creates
    /// nothing. A benched bot has never woken, so it joins exactly as a new copy would.
    /// </summary>
    public void BenchRacers()
    {
        if (!Var.tutorialCompleted || The.resources?.prefabs.bot is not { } template) return;
        if (_bench is null)
        {
            _bench = new GameObject("Racer bench");
            _bench.SetActive(false);
        }
        _benched.RemoveAll(static b => !b.GameObject.IsAlive);
        while (_benched.Count < racerCount - racersSpawned)
        {
            var bot = GameObject.Instantiate(template, _bench.Transform);
            bot.GameObject.SetActive(false);
            Physics.Prepare(bot.GameObject);
            if (Pawn.RaceMarker() is { } marker) bot.GenerateRewardObject(marker);
            bot.PrepareCallbacks();
            // Already among the racers (switched off), so joining grows no list of children.
            bot.Transform.SetParent(racerParent, false);
            _benched.Add(bot);
        }
    }

    private BotBoat? TakeBenched(BotBoat template, Vector3 position)
    {
        while (_benched.Count > 0)
        {
            var bot = _benched[^1];
            _benched.RemoveAt(_benched.Count - 1);
            if (!bot.GameObject.IsAlive) continue;
            bot.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            bot.GameObject.SetActive(template.GameObject.ActiveSelf);
            return bot;
        }
        return null;
    }

    /// <summary>Puts the boss on the water its head start ahead of the camera, beside the player.</summary>
    public Boss? GenerateBoss()
    {
        var template = The.resources?.prefabs.boss ?? bossTemplate;
        if (template is null) return null;
        var playerPosition = The.player?.Transform.Position ?? Vector3.Zero;
        var spawn = new Vector3(playerPosition.X - 2.5f, playerPosition.Y, World.CameraPosition.Z + Var.GetBossDistance() - 10f);
        var boss = GameObject.Instantiate(template, OnWater(spawn), Quaternion.Identity, racerParent);
        boss.data = Var.currentBoss;
        The.boss = boss;
        boss.RegeneratePatternList();
        boss.StockThrowables();
        return boss;
    }

    /// <summary>One unit above the water below <paramref name="point"/>; a point without water keeps its height.</summary>
    private static Vector3 OnWater(Vector3 point)
    {
        var waterLayer = The.gameLogic?.waterLayer ?? Layers.AllMask;
        return Physics.Raycast(point + new Vector3(0f, DropHeight, 0f), -Vector3.UnitY, out var hit, DropLength, waterLayer)
            ? point with { Y = hit.Point.Y + 1f }
            : point;
    }
}
