using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>How a boss's token looks on the screens: its icon and the name shown as its title.</summary>
internal static class BossTokenLook
{
    public static Sprite? SpriteOf(BossData? boss) => SpriteLibrary.Get("bossToken");

    public static string NameOf(BossData? boss) => boss?.skin?.Name is { Length: > 0 } name ? name + " token" : "Token";
}
