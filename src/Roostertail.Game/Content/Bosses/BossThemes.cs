/*
 * Defines one fixed LevelTheme per boss river, built when the type is initialised and read by
 * BossRoster when it creates the levels. The constructor arguments are positional and twelve of
 * them are colours, so two swapped colours still compile and only show on screen. Keep the row
 * layout the same in the four themes, which makes them easy to compare.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The colours of the four boss rivers: a desert delta, a frozen sound, a coral cove and a misty jade gorge.</summary>
public static class BossThemes
{
    /// <summary>
    /// Each theme has the same rows: four colours; a colour, a number, a three-number value and a
    /// colour; then six colours and a flag.
    /// </summary>
    public static readonly LevelTheme Delta = new("Sun Delta",
        C(0.22f, 0.55f, 0.92f), C(1f, 0.90f, 0.66f), C(0.10f, 0.56f, 0.52f), C(0.90f, 0.98f, 0.88f),
        C(1f, 0.92f, 0.76f), 0.9f, new(42f, 330f, 0f), C(0.64f, 0.58f, 0.5f),
        C(0.93f, 0.78f, 0.48f), C(0.98f, 0.85f, 0.58f), C(0.86f, 0.62f, 0.36f), C(0.36f, 0.66f, 0.26f), C(0.58f, 0.4f, 0.22f), C(1f, 0.78f, 0.2f), false);

    public static readonly LevelTheme FrozenSound = new("Frozen Sound",
        C(0.30f, 0.42f, 0.72f), C(0.78f, 0.86f, 0.96f), C(0.10f, 0.34f, 0.56f), C(0.86f, 0.94f, 1f),
        C(0.9f, 0.93f, 1f), 0.7f, new(38f, 20f, 0f), C(0.56f, 0.6f, 0.74f),
        C(0.92f, 0.95f, 1f), C(0.78f, 0.86f, 0.95f), C(0.55f, 0.66f, 0.8f), C(0.16f, 0.36f, 0.34f), C(0.36f, 0.28f, 0.26f), C(0.62f, 0.36f, 0.95f), true);

    public static readonly LevelTheme CoralCove = new("Coral Cove",
        C(0.04f, 0.62f, 0.95f), C(0.80f, 1f, 0.96f), C(0.0f, 0.78f, 0.78f), C(0.92f, 1f, 0.98f),
        C(1f, 0.97f, 0.86f), 0.9f, new(55f, 340f, 0f), C(0.58f, 0.64f, 0.66f),
        C(0.45f, 0.84f, 0.42f), C(1f, 0.94f, 0.78f), C(0.78f, 0.68f, 0.6f), C(0.16f, 0.76f, 0.36f), C(0.64f, 0.46f, 0.28f), C(1f, 0.42f, 0.36f), false);

    public static readonly LevelTheme JadeGorge = new("Jade Gorge",
        C(0.46f, 0.62f, 0.72f), C(0.92f, 0.90f, 0.80f), C(0.12f, 0.52f, 0.44f), C(0.84f, 0.96f, 0.9f),
        C(1f, 0.9f, 0.78f), 0.8f, new(35f, 10f, 0f), C(0.6f, 0.62f, 0.58f),
        C(0.38f, 0.62f, 0.36f), C(0.74f, 0.7f, 0.56f), C(0.52f, 0.54f, 0.5f), C(0.18f, 0.5f, 0.3f), C(0.42f, 0.3f, 0.22f), C(0.9f, 0.16f, 0.14f), true);

    /// <summary>
    /// Fixes alpha at 1, so no theme colour built through it is see-through.
    /// </summary>
    private static Color C(float r, float g, float b) => new(r, g, b, 1f);
}
