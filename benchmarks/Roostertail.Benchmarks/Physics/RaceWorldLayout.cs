using System.Numerics;

namespace Roostertail.Benchmarks.Physics;

/// <summary>
/// The world both benchmarks step: a 400 m track of 100 floor tiles, 200 side walls and 100 posts
/// (400 static boxes), 15 boat capsules driving down it, and one ray down from each boat per step.
/// Boats that reach the end go back to the start so every step looks like a race in progress.
/// </summary>
internal static class RaceWorldLayout
{
    public const int Boats = 15;
    public const float TrackLength = 400f;
    public const float TileLength = 4f;
    public const float BoatRadius = 0.5f;
    public const float BoatHeight = 2.4f;
    public const float BoatMass = 2f;
    public const float DriveAcceleration = 8f;
    public const float Drag = 0.5f;
    public const float Dt = 0.02f;

    public readonly record struct Box(Vector3 Center, Vector3 Size);

    public static List<Box> StaticBoxes()
    {
        var boxes = new List<Box>(400);
        for (var i = 0; i < 100; i++)
        {
            var z = (i * TileLength) + (TileLength / 2f);
            boxes.Add(new Box(new Vector3(0f, -0.5f, z), new Vector3(20f, 1f, TileLength)));
            boxes.Add(new Box(new Vector3(-10.5f, 1f, z), new Vector3(1f, 2f, TileLength)));
            boxes.Add(new Box(new Vector3(10.5f, 1f, z), new Vector3(1f, 2f, TileLength)));
            // Posts alternate sides near the walls, where boats brush past them now and then.
            boxes.Add(new Box(new Vector3(i % 2 == 0 ? -8.5f : 8.5f, 0.5f, z), new Vector3(0.6f, 1f, 0.6f)));
        }
        return boxes;
    }

    public static Vector3 BoatStart(int i) => new((i % 5 * 3f) - 6f, BoatRadius + 0.05f, i / 5 * 5f);

    /// <summary>Sideways push of boat <paramref name="i"/> at a given step, so lanes weave.</summary>
    public static float Weave(int i, int step) => MathF.Sin((step * 0.05f) + i) * 2f;
}
