using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// A computer-driven boat: wears a racer skin of the level, drives toward a speed set by the player's
/// level, weaves back toward the middle of the track, sometimes somersaults off waves and shows its
/// place as a floating label. The last bot of a race is the leader.
/// </summary>
public partial class BotBoat : Pawn
{
    /// <summary>Draws after which the skin rules are relaxed one by one, so a thin racer list cannot hang the race.</summary>
    public const int MaxSkinDraws = 64;

    private const string SailingBoatMark = "SailingBoat";

    /// <summary>Set 3 s after a bot first starts moving; stays set while the program runs.</summary>
    public static bool started;

    /// <summary>Indices of the last four racer skins given out; −1 marks an empty slot.</summary>
    public static Queue<int> usedSkins = new([-1, -1, -1, -1]);

    /// <summary>The level number that sets the bots' speed.</summary>
    public static int difficultyLevel;

    public PlaceLabel? positionText;
    public bool isLeader;
    public bool canChangeDir = true;
    public float flipChance = 0.2f;
    public bool flipping;
    public bool completingFlip;

    protected override void Start()
    {
        base.Start();
        GenerateSkin();
        baseNormalSpeed = Rand.Range(4f, 8f);
        if (Var.startingLevel <= 39) difficultyLevel = Var.startingLevel;
        else if (difficultyLevel == 0) difficultyLevel = Rand.Range(30, 49);
        SetupSpeed();
        if (The.gameLogic is { gameState: GameState.Gameplay }) StartMoving();
        SetFlipChance();
    }

    public virtual void SetFlipChance() => flipChance = 0.2f;

    /// <summary>What the player's level adds to every bot's top speed.</summary>
    public static float DifficultyBonus => MathF.Min(0.3f * difficultyLevel, 20f);

    public virtual void SetupSpeed()
    {
        if (isLeader)
        {
            The.leaderBot = this;
            baseFastSpeed = 41.5f + DifficultyBonus;
        }
        else
        {
            baseFastSpeed = Rand.Range(35f, 41f) + DifficultyBonus;
        }
    }

    public virtual void GenerateSkin()
    {
        var level = The.world?.currentlevel;
        if (level is null) return;
        if (isLeader)
        {
            SetSkin(level.bossRacer);
            return;
        }
        var index = DrawRacerIndex(level.regularRacers, Var.selectedShipName);
        if (index < 0) return;
        SetSkin(level.regularRacers[index]);
        usedSkins.Enqueue(index);
        usedSkins.Dequeue();
    }

    /// <summary>
    /// A random racer index not worn by the last four bots, not the player's boat, and no sailing boat
    /// while the first four bots are dressed. After <see cref="MaxSkinDraws"/> failed draws the rules
    /// give way in that order (sailing boats first, then recent skins) rather than looping for ever;
    /// the player's boat is only ever worn when the level has nothing else. −1 for an empty list.
    /// </summary>
    public static int DrawRacerIndex(IReadOnlyList<ShipSkin?> racers, string playerSkin)
    {
        var count = racers.Count;
        if (count == 0) return -1;
        var early = usedSkins.Contains(-1);
        for (var draw = 0; draw < MaxSkinDraws; draw++)
        {
            var a = Rand.Range(0, count - 1);
            if (Acceptable(racers, a, playerSkin, early, avoidRecent: true)) return a;
        }
        Log.Warning($"Racer skins: no acceptable skin in {MaxSkinDraws} draws among {count}; relaxing the rules");
        for (var pass = 0; pass < 3; pass++)
        {
            var start = Rand.Range(0, count - 1);
            for (var k = 0; k < count; k++)
            {
                var a = (start + k) % count;
                var ok = pass switch
                {
                    0 => Acceptable(racers, a, playerSkin, false, avoidRecent: true),
                    1 => Acceptable(racers, a, playerSkin, false, avoidRecent: false),
                    _ => racers[a] is not null,
                };
                if (ok) return a;
            }
        }
        return -1;
    }

    private static bool Acceptable(IReadOnlyList<ShipSkin?> racers, int a, string playerSkin, bool early, bool avoidRecent)
    {
        if (racers[a] is not { } skin) return false;
        if (avoidRecent && usedSkins.Contains(a)) return false;
        var name = skin.Name;
        if (name == playerSkin) return false;
        return !early || !name.Contains(SailingBoatMark, StringComparison.Ordinal);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (The.leaderBot == this) The.leaderBot = null;
    }
}
