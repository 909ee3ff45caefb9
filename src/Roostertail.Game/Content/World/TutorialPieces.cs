/*
 * Builds the tutorial track's pieces in code and hands them to a Tutorial. The static fields build
 * each piece once, when the type initialises, through a few private builders that start from an
 * empty piece or a wave and add barrels, buoys and coins. FillTutorial only assigns those fields,
 * so every tutorial it fills gets the same pieces.
 */
using System.Numerics;

namespace Roostertail.Game;

/// <summary>The tutorial track's pieces: coins to steer for, obstacles to steer around, two waves to jump.</summary>
public static class TutorialPieces
{
    private const float Lane = 3.5f;
    private const float H = Pickups.CoinHeight;

    public static readonly TrackPiece CoinsLeft = Coins("WaterPiece_TutorialCoinsL", -Lane);
    public static readonly TrackPiece CoinsRight = Coins("WaterPiece_TutorialCoinsR", Lane);
    /// <summary>
    /// The name gives the open side and the argument the blocked one, so the signs are the reverse
    /// of the coin pieces above.
    /// </summary>
    public static readonly TrackPiece PieceLeft = Blocked("WaterPiece_TutorialLeft", Lane);
    public static readonly TrackPiece PieceRight = Blocked("WaterPiece_TutorialRight", -Lane);
    public static readonly TrackPiece Jump = Wave("WaterPiece_TutorialJump", 2f);
    public static readonly TrackPiece Jump2 = Wave("WaterPiece_TutorialJump2", 3f);
    public static readonly TrackPiece Obstacle = CreateObstacle();

    /// <summary>Gives the tutorial its pieces.</summary>
    public static void FillTutorial(Tutorial tutorial)
    {
        tutorial.tutorialCoinsL = CoinsLeft;
        tutorial.tutorialPieceLeft = PieceLeft;
        tutorial.tutorialCoinsR = CoinsRight;
        tutorial.tutorialPieceRight = PieceRight;
        tutorial.tutorialJump = Jump;
        tutorial.tutorialJump2 = Jump2;
        tutorial.tutorialObstacle = Obstacle;
    }

    private static TrackPiece Coins(string name, float x)
    {
        var piece = PieceKit.NewPiece(name, TrackPiece.pieceType.Obstacle, 0);
        // The line starts at 0.3 of the offset, 1.05 for a lane of 3.5, and drifts out to the full
        // lane by z = 26, which leads the boat sideways gradually.
        Pickups.CoinLine(piece.GameObject, "Coins", new Vector3(x * 0.3f, H, 2f), new Vector3(x, H, 26f), 9);
        return piece;
    }

    /// <summary>Barrels fill the <paramref name="blockedX"/> side so the boat must steer to the other.</summary>
    private static TrackPiece Blocked(string name, float blockedX)
    {
        var piece = PieceKit.NewPiece(name, TrackPiece.pieceType.Obstacle, 0);
        var open = -blockedX;
        for (var row = 0; row < 2; row++)
        {
            for (var x = -6f; x <= 6f; x += 1.5f)
            {
                // Sign(0) matches neither side, so the centre barrel always stays. With blockedX =
                // 3.5, x = -6 to -1.5 is skipped and each row keeps five barrels, at 0, 1.5, 3,
                // 4.5 and 6.
                if (MathF.Sign(x) == MathF.Sign(open) && MathF.Abs(x) > 0.5f) continue;
                Props.PlaceObstacle(piece.GameObject, $"Barrel{row}_{x}", Props.BarrelMesh, new Vector3(x, 0f, 10f + row * 8f), 0.6f, 1.4f);
            }
        }
        Pickups.CoinLine(piece.GameObject, "Coins", new Vector3(open, H, 6f), new Vector3(open, H, 24f), 6);
        return piece;
    }

    private static TrackPiece Wave(string name, float height) => TrackPieces.WavePiece(name, 0, height, 4f, 17f, 23f, 19f);

    private static TrackPiece CreateObstacle()
    {
        var piece = PieceKit.NewPiece("WaterPiece_TutorialObstacle", TrackPiece.pieceType.Obstacle, 0);
        Props.PlaceObstacle(piece.GameObject, "BuoyL", Props.BuoyMesh, new Vector3(-2.5f, 0f, 10f), 0.75f, 2.2f);
        Props.PlaceObstacle(piece.GameObject, "BuoyR", Props.BuoyMesh, new Vector3(2.5f, 0f, 20f), 0.75f, 2.2f);
        Pickups.CoinWeave(piece.GameObject, "Weave", 4f, 26f, 3.2f, 8);
        return piece;
    }
}
