namespace Roostertail.Game;

/// <summary>
/// The boss boat template: a bot hull with its place label, lighter than a bot's so that the boss
/// level's top speeds (11.5 to 22, against a bot's 35 to 47.5) run from about half the leader's pace at
/// level 1 to the leader's own at level 10.
/// </summary>
public static class BossDressing
{
    /// <summary>The bots' mass scaled by the level-10 boss's top speed over the leader's.</summary>
    public const float Mass = BotDressing.Mass * 22f / 41.5f;

    private static readonly Lazy<Boss> Shared = new(Create);

    /// <summary>The one boss template of the process.</summary>
    public static Boss Template => Shared.Value;

    private static Boss Create()
    {
        var boss = (Boss)BotDressing.Dress(BoatTemplates.Create<Boss>("Boss", baseFastSpeed: 7f, particleAmount: 1f));
        boss.body.Mass = Mass;
        // The token floats over the enlarged boss boat, lighthouse included.
        boss.infoPointHeight = 3f;
        if (boss.infoPoint is not null) boss.infoPoint.LocalPosition = new System.Numerics.Vector3(0f, boss.infoPointHeight, 0f);
        return boss;
    }
}
