/*
 * Holds the colours shared by the sprite painters. Most hues come as a base with a Light and a
 * Dark shade: gradients usually run from the light shade at the top to the base, and the dark one
 * draws lips and outlines. Changing a value here therefore recolours several sprites at once.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The UI's colours: bright and cheerful, with darker shades for outlines and lips.</summary>
public static class Palette
{
    public static readonly Color Gold = Color.Hex("#FFD23F");
    public static readonly Color GoldLight = Color.Hex("#FFF3A6");
    public static readonly Color GoldDark = Color.Hex("#C98A12");
    /// <summary>
    /// A fourth gold, for outlines and the coin's rim, as GoldDark already serves as the lower end
    /// of gold gradients.
    /// </summary>
    public static readonly Color GoldEdge = Color.Hex("#8A5A00");
    public static readonly Color Green = Color.Hex("#5BD33A");
    public static readonly Color GreenLight = Color.Hex("#9BF06A");
    public static readonly Color GreenDark = Color.Hex("#2E8F1C");
    public static readonly Color Blue = Color.Hex("#3AA8F0");
    public static readonly Color BlueLight = Color.Hex("#8ED6FF");
    public static readonly Color BlueDark = Color.Hex("#1C5FA8");
    public static readonly Color Violet = Color.Hex("#9B5CF0");
    public static readonly Color VioletLight = Color.Hex("#C9A2FF");
    public static readonly Color VioletDark = Color.Hex("#5A2AA8");
    public static readonly Color Grey = Color.Hex("#A7B0BA");
    public static readonly Color GreyLight = Color.Hex("#DCE2E8");
    public static readonly Color GreyDark = Color.Hex("#5E6670");
    public static readonly Color Yellow = Color.Hex("#FFC928");
    public static readonly Color YellowLight = Color.Hex("#FFE98A");
    public static readonly Color YellowDark = Color.Hex("#C9860C");
    public static readonly Color Red = Color.Hex("#F0463C");
    public static readonly Color RedLight = Color.Hex("#FF8A78");
    public static readonly Color RedDark = Color.Hex("#A81F1A");
    public static readonly Color Pink = Color.Hex("#F0509B");
    public static readonly Color Ink = Color.Hex("#1E2A3A");
    /// <summary>
    /// Given as components so it can carry an alpha of 0.35, which lets what lies under the shadow
    /// show through.
    /// </summary>
    public static readonly Color Shadow = new(0.05f, 0.1f, 0.2f, 0.35f);
    public static readonly Color Skin = Color.Hex("#FFE0C2");
}
