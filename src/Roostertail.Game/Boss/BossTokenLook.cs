using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>How a boss's token looks on the screens: its icon and the name shown as its title.</summary>
internal static class BossTokenLook
{
    public static Sprite? SpriteOf(BossData? boss) => boss?.tokenSprite ?? SpriteLibrary.Get("bossToken");

    /// <summary>The token's title is its sprite's name.</summary>
    public static string NameOf(BossData? boss) => boss?.tokenSprite?.Name is { Length: > 0 } name ? name : "Token";
}
