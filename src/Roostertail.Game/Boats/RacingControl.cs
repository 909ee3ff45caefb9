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

    protected override void Awake() => The.racingControl = this;
}
