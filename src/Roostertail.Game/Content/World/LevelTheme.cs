/*
 * Holds one palette per level look as shared, read-only instances. Levels.Themed puts the sky,
 * light, water and foam values into a LevelData, while Scenery.Create receives the whole theme for
 * the banks and cliffs. Lagoon, PineLake, Canyon, Glacier and Reef each serve a normal and a
 * high-wall level; Sunset and Twilight serve the bonus levels. The arguments are positional and
 * mostly colours, so two swapped ones still compile and only show up on screen.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The colours of one level: sky, water, light and the scenery beside the track.</summary>
public sealed record LevelTheme(
    string Name,
    Color SkyTop,
    Color SkyBottom,
    Color Water,
    Color Foam,
    Color Sun,
    float SunIntensity,
    Vector3 SunDirection,
    Color Ambient,
    Color Ground,
    Color Bank,
    Color Rock,
    Color Foliage,
    Color Trunk,
    Color Accent,
    bool Pines)
{
    /// <summary>
    /// Read the arguments row by row: sky top, sky bottom, water, foam; then sun colour, intensity,
    /// direction and ambient; then ground, bank, rock, foliage, trunk, accent and the Pines flag.
    /// The other themes keep this layout.
    /// </summary>
    public static readonly LevelTheme Lagoon = new("Lagoon",
        C(0.18f, 0.52f, 0.95f), C(0.80f, 0.93f, 1f), C(0.08f, 0.62f, 0.86f), C(0.85f, 0.98f, 1f),
        C(1f, 0.97f, 0.9f), 0.8f, new(48f, 340f, 0f), C(0.55f, 0.6f, 0.68f),
        C(0.45f, 0.80f, 0.36f), C(0.98f, 0.88f, 0.62f), C(0.86f, 0.74f, 0.58f), C(0.25f, 0.72f, 0.3f), C(0.6f, 0.42f, 0.25f), C(1f, 0.45f, 0.35f), false);

    /// <summary>
    /// The name ends up in the level's name and in its water material, here "Pine Lake water".
    /// </summary>
    public static readonly LevelTheme PineLake = new("Pine Lake",
        C(0.30f, 0.56f, 0.90f), C(0.84f, 0.92f, 0.96f), C(0.12f, 0.48f, 0.70f), C(0.80f, 0.93f, 1f),
        C(1f, 0.96f, 0.88f), 0.78f, new(52f, 20f, 0f), C(0.52f, 0.58f, 0.64f),
        C(0.32f, 0.62f, 0.32f), C(0.62f, 0.54f, 0.42f), C(0.55f, 0.56f, 0.58f), C(0.12f, 0.45f, 0.28f), C(0.45f, 0.3f, 0.2f), C(0.95f, 0.75f, 0.2f), true);

    public static readonly LevelTheme Canyon = new("Canyon",
        C(0.28f, 0.52f, 0.90f), C(1f, 0.88f, 0.72f), C(0.06f, 0.55f, 0.62f), C(0.85f, 0.97f, 0.95f),
        C(1f, 0.92f, 0.8f), 0.85f, new(45f, 320f, 0f), C(0.62f, 0.56f, 0.52f),
        C(0.90f, 0.62f, 0.38f), C(0.96f, 0.78f, 0.55f), C(0.80f, 0.42f, 0.26f), C(0.55f, 0.7f, 0.3f), C(0.55f, 0.38f, 0.22f), C(0.3f, 0.75f, 0.95f), false);

    public static readonly LevelTheme Glacier = new("Glacier",
        C(0.42f, 0.64f, 0.95f), C(0.90f, 0.96f, 1f), C(0.18f, 0.58f, 0.86f), C(0.92f, 1f, 1f),
        C(0.95f, 0.97f, 1f), 0.75f, new(55f, 10f, 0f), C(0.62f, 0.68f, 0.78f),
        C(0.94f, 0.97f, 1f), C(0.82f, 0.9f, 0.96f), C(0.66f, 0.82f, 0.95f), C(0.15f, 0.42f, 0.35f), C(0.4f, 0.3f, 0.25f), C(0.95f, 0.3f, 0.4f), true);

    public static readonly LevelTheme Reef = new("Reef",
        C(0.08f, 0.60f, 0.92f), C(0.76f, 0.98f, 0.96f), C(0.0f, 0.74f, 0.80f), C(0.88f, 1f, 0.98f),
        C(1f, 0.96f, 0.86f), 0.85f, new(50f, 350f, 0f), C(0.55f, 0.62f, 0.66f),
        C(0.40f, 0.82f, 0.45f), C(1f, 0.84f, 0.80f), C(0.7f, 0.62f, 0.6f), C(0.2f, 0.78f, 0.42f), C(0.62f, 0.45f, 0.28f), C(1f, 0.5f, 0.7f), false);

    /// <summary>
    /// The strongest sun of the set at 0.9, with the smallest first direction component: 25,
    /// against 40 to 55 in the others.
    /// </summary>
    public static readonly LevelTheme Sunset = new("Sunset",
        C(0.92f, 0.42f, 0.38f), C(1f, 0.84f, 0.55f), C(0.22f, 0.36f, 0.66f), C(1f, 0.86f, 0.72f),
        C(1f, 0.72f, 0.45f), 0.9f, new(25f, 10f, 0f), C(0.62f, 0.5f, 0.55f),
        C(0.50f, 0.55f, 0.30f), C(0.95f, 0.72f, 0.5f), C(0.55f, 0.4f, 0.42f), C(0.2f, 0.45f, 0.28f), C(0.4f, 0.26f, 0.2f), C(1f, 0.85f, 0.25f), false);

    /// <summary>
    /// The weakest sun of the set, at 0.7.
    /// </summary>
    public static readonly LevelTheme Twilight = new("Twilight",
        C(0.20f, 0.16f, 0.48f), C(0.78f, 0.48f, 0.72f), C(0.26f, 0.22f, 0.58f), C(0.82f, 0.75f, 1f),
        C(0.85f, 0.8f, 1f), 0.7f, new(40f, 340f, 0f), C(0.5f, 0.45f, 0.65f),
        C(0.32f, 0.30f, 0.55f), C(0.62f, 0.55f, 0.8f), C(0.42f, 0.38f, 0.6f), C(0.25f, 0.6f, 0.55f), C(0.3f, 0.22f, 0.3f), C(0.3f, 1f, 0.85f), true);

    /// <summary>
    /// Fixes alpha at 1, so theme colours are opaque.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b, 1f);
}
