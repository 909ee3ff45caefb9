using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// What the bot template adds to the shared boat: a heavier body and the floating place label with its
/// two outlines. Bots drive with the design's top speeds (35 to 47.5) where the player's boat uses 7,
/// so their body is heavier in proportion, a little less than the speeds' ratio: a normal bot cruises
/// between 20 and 24 units per second, the leader near 24, against the player's 22 before boosts.
/// </summary>
public static class BotDressing
{
    /// <summary>The player's body mass scaled by the leader's top speed over the player's, eased so bots keep up off the waves.</summary>
    public const float Mass = BoatTemplates.Mass * 41.5f / 7f * 0.9f;

    public const float LabelHeight = 0.9f;

    private static readonly Color LabelColor = Color.Hex("#FFFFFF");
    private static readonly Color OutlineColor = Color.Hex("#1B2A4A");
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    private static readonly Lazy<BotBoat> Shared = new(() => BoatTemplates.CreateBotTemplate());

    /// <summary>The one bot template of the process.</summary>
    public static BotBoat Template => Shared.Value;

    public static BotBoat Dress(BotBoat bot)
    {
        bot.body = bot.GetComponent<Engine.Physics.RigidBody>()!;
        bot.body.Mass = Mass;
        bot.baseFastSpeed = 41.5f;
        var parent = bot.infoPoint ?? bot.Transform;
        var label = Label(parent.GameObject, "PositionText", new Vector3(0f, LabelHeight, 0f), LabelColor, 2);
        bot.positionText = label;
        bot.positionTextOutline = Label(label.GameObject, "Outline", new Vector3(0f, 0f, 0.02f), OutlineColor, 1, 1.18f);
        bot.positionTextOutline2 = Label(label.GameObject, "Shadow", new Vector3(0.05f, -0.06f, 0.04f), ShadowColor, 0, 1.18f);
        return bot;
    }

    private static TextLabel3D Label(GameObject parent, string name, Vector3 localPosition, Color color, int queue, float scale = 1f)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = new Vector3(scale, scale, scale);
        var label = go.AddComponent<TextLabel3D>();
        label.filter = go.AddComponent<MeshFilter>();
        label.rend = go.AddComponent<MeshRenderer>();
        label.baseColor = color;
        label.renderQueue = queue;
        return label;
    }
}
