/*
 * Serves UI sprites by name, drawing each on demand and reusing it afterwards. Builders maps a
 * name to the recipe that draws it, and Cache holds the finished sprites. Get is the one way in:
 * under Gate it returns the cached sprite, or runs the recipe and stores the result; the
 * properties are shortcuts to it. PrepareAll can fill the cache beforehand; without it the cost
 * falls on the first Get of each name. A sprite added to Builders is picked up by Names and
 * PrepareAll without further changes.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Every sprite the UI uses, drawn in code on first use and kept for the process: currency icons and
/// their inactive looks, buttons and their pressed looks, card backgrounds and outlines in four colours,
/// social and rate icons, and the game's pictograms.
/// </summary>
public static class SpriteLibrary
{
    /// <summary>
    /// Recipes by name, matched exactly and with regard to case. They are lambdas, so nothing is
    /// drawn until Get runs one. Each key is written again as the name passed to the painter, and
    /// nothing checks that the two agree: Get finds a sprite by the key, but the sprite is made
    /// with the inner name. A key entered twice does not fail either; the later recipe silently
    /// replaces the earlier one.
    /// </summary>
    [ProcessCache] private static readonly Dictionary<string, Func<Sprite>> Builders = new(StringComparer.Ordinal)
    {
        ["coinIcon"] = () => Currency.Coin("coinIcon", false),
        ["coinInactiveIcon"] = () => Currency.Coin("coinInactiveIcon", true),
        ["gemIcon"] = () => Currency.Gem("gemIcon", false),
        ["gemInactiveIcon"] = () => Currency.Gem("gemInactiveIcon", true),
        ["buttonGreen"] = () => Panels.Button("buttonGreen", Palette.GreenLight, Palette.Green, Palette.GreenDark, false),
        ["buttonGreenPressed"] = () => Panels.Button("buttonGreenPressed", Palette.GreenLight, Palette.Green, Palette.GreenDark, true),
        ["buttonBlue"] = () => Panels.Button("buttonBlue", Palette.BlueLight, Palette.Blue, Palette.BlueDark, false),
        ["buttonBluePressed"] = () => Panels.Button("buttonBluePressed", Palette.BlueLight, Palette.Blue, Palette.BlueDark, true),
        ["buttonYellow"] = () => Panels.Button("buttonYellow", Palette.YellowLight, Palette.Yellow, Palette.YellowDark, false),
        ["buttonYellowPressed"] = () => Panels.Button("buttonYellowPressed", Palette.YellowLight, Palette.Yellow, Palette.YellowDark, true),
        ["buttonGrey"] = () => Panels.Button("buttonGrey", Palette.GreyLight, Palette.Grey, Palette.GreyDark, false),
        ["buttonGreyPressed"] = () => Panels.Button("buttonGreyPressed", Palette.GreyLight, Palette.Grey, Palette.GreyDark, true),
        ["cardBgBlue"] = () => Panels.CardBackground("cardBgBlue", Palette.BlueLight, Palette.Blue),
        ["cardBgGrey"] = () => Panels.CardBackground("cardBgGrey", Palette.GreyLight, Palette.Grey),
        ["cardBgViolet"] = () => Panels.CardBackground("cardBgViolet", Palette.VioletLight, Palette.Violet),
        ["cardBgYellow"] = () => Panels.CardBackground("cardBgYellow", Palette.YellowLight, Palette.Yellow),
        ["cardOutlineBlue"] = () => Panels.CardOutline("cardOutlineBlue", Palette.BlueDark, 14f),
        ["cardOutlineGrey"] = () => Panels.CardOutline("cardOutlineGrey", Palette.GreyDark, 14f),
        ["cardOutlineViolet"] = () => Panels.CardOutline("cardOutlineViolet", Palette.VioletDark, 14f),
        ["cardOutlineYellow"] = () => Panels.CardOutline("cardOutlineYellow", Palette.YellowDark, 14f),
        ["smallCardOutlineBlue"] = () => Panels.CardOutline("smallCardOutlineBlue", Palette.BlueDark, 8f),
        ["smallCardOutlineGrey"] = () => Panels.CardOutline("smallCardOutlineGrey", Palette.GreyDark, 8f),
        ["smallCardOutlineViolet"] = () => Panels.CardOutline("smallCardOutlineViolet", Palette.VioletDark, 8f),
        ["smallCardOutlineYellow"] = () => Panels.CardOutline("smallCardOutlineYellow", Palette.YellowDark, 8f),
        ["panel"] = () => Panels.Panel("panel", Color.White, Color.Hex("#E6EEF6")),
        ["panelDark"] = () => Panels.Panel("panelDark", Color.Hex("#2C3E57"), Color.Hex("#1E2C40")),
        ["barBack"] = () => Panels.Bar("barBack", Color.Hex("#1E2C40"), Color.Hex("#2C3E57")),
        ["barFill"] = () => Panels.Bar("barFill", Palette.GreenLight, Palette.Green),
        ["circle"] = () => Icons.Disc("circle", Color.White),
        ["facebookIcon"] = () => Icons.Social("facebookIcon", Color.Hex("#3B6FD8"), Icons.SocialGlyph.People, false),
        ["facebookButtonIcon"] = () => Icons.Social("facebookButtonIcon", Color.Hex("#3B6FD8"), Icons.SocialGlyph.People, true),
        ["instagramIcon"] = () => Icons.Social("instagramIcon", Palette.Pink, Icons.SocialGlyph.Camera, false),
        ["instagramButtonIcon"] = () => Icons.Social("instagramButtonIcon", Palette.Pink, Icons.SocialGlyph.Camera, true),
        ["twitterIcon"] = () => Icons.Social("twitterIcon", Color.Hex("#38B6F5"), Icons.SocialGlyph.Bubble, false),
        ["twitterButtonIcon"] = () => Icons.Social("twitterButtonIcon", Color.Hex("#38B6F5"), Icons.SocialGlyph.Bubble, true),
        ["rateIcon"] = () => Icons.Rate("rateIcon", false),
        ["rateButtonIcon"] = () => Icons.Rate("rateButtonIcon", true),
        ["gasCan"] = () => Icons.GasCan("gasCan"),
        ["bossToken"] = () => Icons.BossToken("bossToken"),
        ["crown"] = () => Icons.Crown("crown"),
        ["star"] = () => Icons.Star("star", false),
        ["starEmpty"] = () => Icons.Star("starEmpty", true),
        ["lock"] = () => Icons.Lock("lock"),
        ["play"] = () => Icons.Play("play"),
        ["gear"] = () => Icons.Gear("gear"),
        ["cart"] = () => Icons.Cart("cart"),
        ["trophy"] = () => Icons.Trophy("trophy"),
        ["hand"] = () => Icons.Hand("hand"),
        ["close"] = () => Icons.Close("close"),
        ["arrowLeft"] = () => Icons.Arrow("arrowLeft", MathF.PI),
        ["arrowRight"] = () => Icons.Arrow("arrowRight", 0f),
        ["arrowUp"] = () => Icons.Arrow("arrowUp", -MathF.PI / 2f),
        ["arrowDown"] = () => Icons.Arrow("arrowDown", MathF.PI / 2f),
        ["checkmark"] = () => Icons.Checkmark("checkmark"),
    };

    /// <summary>
    /// Finished sprites, read and written only under Gate. Entries are not removed here, so callers
    /// asking for the same name share one Sprite instance.
    /// </summary>
    [ProcessCache] private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards Cache and is held while a recipe runs, so two threads asking for the same new name
    /// cannot both draw it. The price is that a slow recipe holds up other callers, even for
    /// sprites already cached.
    /// </summary>
    private static readonly Lock Gate = new();

    /// <summary>
    /// The names Get can serve, whether drawn yet or not; reading them draws nothing.
    /// </summary>
    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>The sprite of that name, drawn on first use; null (and a log line) for an unknown name.</summary>
    public static Sprite? Get(string name)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var sprite)) return sprite;
            // A miss is not cached, so each request for an unknown name logs again.
            if (!Builders.TryGetValue(name, out var build))
            {
                Log.Warning($"No sprite named '{name}'.");
                return null;
            }
            sprite = build();
            // Stored only after build returns: if a recipe throws, the name stays uncached and the
            // next Get tries again.
            Cache[name] = sprite;
            return sprite;
        }
    }

    /// <summary>Makes and paints every sprite now, on all cores (the window's start-up), so none is painted mid-game.</summary>
    public static void PrepareAll()
    {
        string[] names = [.. Builders.Keys];
        // Get takes Gate, so the recipes themselves run one at a time; reading Pixels happens
        // outside the lock, and that part can run on several cores at once. The call returns only
        // when all names are done.
        Parallel.For(0, names.Length, i => _ = Get(names[i])?.Pixels);
    }

    /// <summary>
    /// The null-forgiving mark in these shortcuts holds only while their names exist in Builders.
    /// Renaming a key there would still compile, and the property would then return null.
    /// </summary>
    public static Sprite Coin => Get("coinIcon")!;
    public static Sprite Gem => Get("gemIcon")!;
    public static Sprite ButtonGreen => Get("buttonGreen")!;
    public static Sprite ButtonGreenPressed => Get("buttonGreenPressed")!;
    public static Sprite ButtonBlue => Get("buttonBlue")!;
    public static Sprite ButtonBluePressed => Get("buttonBluePressed")!;
    public static Sprite Panel => Get("panel")!;

    internal static Vector2 V(float x, float y) => new(x, y);
}
