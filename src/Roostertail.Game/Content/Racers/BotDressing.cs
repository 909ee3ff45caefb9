using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// What the bot template adds to the shared boat: a heavier body and the point its place label floats
/// at. Bots drive with the design's top speeds (35 to 47.5) where the player's boat uses 7, so their body is heavier in proportion, a little less than the speeds' ratio: a normal bot cruises
/// between 20 and 24 units per second, the leader near 24, against the player's 22 before boosts.
/// </summary>
public static class BotDressing
{
    /// <summary>The player's body mass scaled by the leader's top speed over the player's, eased so bots keep up off the waves.</summary>
    public const float Mass = BoatTemplates.Mass * 41.5f / 7f * 0.9f;

    public const float LabelHeight = 0.9f;

    private static readonly Lazy<BotBoat> Shared = new(() => BoatTemplates.CreateBotTemplate());

    /// <summary>The one bot template of the process.</summary>
    public static BotBoat Template => Shared.Value;

    public static BotBoat Dress(BotBoat bot)
    {
        bot.body = bot.GetComponent<Engine.Physics.RigidBody>()!;
        bot.body.Mass = Mass;
        bot.baseFastSpeed = 41.5f;
        var parent = bot.infoPoint ?? bot.Transform;
        var label = new GameObject("PositionText", parent.Transform);
        label.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        bot.positionText = label.AddComponent<PlaceLabel>();
        return bot;
    }
}
