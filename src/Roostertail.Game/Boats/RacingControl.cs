using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The race standings; registered as <see cref="The.racingControl"/>.</summary>
public class RacingControl : Component
{
    /// <summary>Bot opponents in a normal race.</summary>
    public int racerCount = 5;

    /// <summary>How many track tiles before the finish the last bot is placed.</summary>
    public int lastSpawnFormFinish = 4;
    public Transform? racerParent;

    /// <summary>Bots created so far in this race.</summary>
    public int racersSpawned;

    /// <summary>The boss boat of boss races.</summary>
    public Boss? bossTemplate;

    protected override void Awake() => The.racingControl = this;

    /// <summary>Puts a bot on the water near <paramref name="point"/>; ignored once every racer exists and in the tutorial.</summary>
    public BotBoat? GenerateRacer(Vector3 point)
    {
        if (!Var.tutorialCompleted || racersSpawned >= racerCount) return null;
        racersSpawned++;
        if (The.resources?.prefabs.bot is not { } template) return null;
        var bot = GameObject.Instantiate(template, point with { Y = BoatTemplates.CapsuleRadius }, Quaternion.Identity, racerParent);
        if (The.gameLogic is { gameState: GameState.Gameplay }) bot.StartMoving();
        return bot;
    }

    /// <summary>Puts the boss boat on the water just ahead of the start.</summary>
    public Boss? GenerateBoss()
    {
        if (bossTemplate is null) return null;
        var boss = GameObject.Instantiate(bossTemplate, new Vector3(Var.trackWidth * 0.25f, BoatTemplates.CapsuleRadius, 10f), Quaternion.Identity, racerParent);
        The.boss = boss;
        return boss;
    }
}
