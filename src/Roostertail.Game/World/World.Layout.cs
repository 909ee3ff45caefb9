/*
 * Builds the course by laying copies of templates end to end. Track and scenery each have a
 * cursor, endPoint and envEndPoint, which moves to the new copy's end marker and places the next
 * copy. Copies start switched off and go into generatedPieces, from which ShowPieces switches them
 * on as the camera nears; clouds go through their own list to CheckClouds. Random pieces come from
 * allTrackPieces, so SetCurrentLevel has to fill it first, or GetTrackPiece gives only flat ones.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

public partial class World
{
    private const int MaxTypeDraws = 10;

    /// <summary>The opening jump, two flat pieces, random pieces to the finish, four flat pieces and the scenery.</summary>
    public void GenerateTrackPieces()
    {
        if (Var.currentBoss is null) GeneratePiece(simpleJump, true);
        GeneratePiece(flatPiece, true);
        GeneratePiece(flatPiece, true);
        // GeneratePiece sets hasFinish when it lays piece number levelLength; a null return ends
        // the loop early.
        while (!hasFinish && GeneratePiece(null, true) is not null) { }
        for (var i = 0; i < 4; i++) GeneratePiece(flatPiece, true);
        // Scenery is laid until it reaches the track's end, so this must follow the track.
        // GenerateEnv returns null unless its cursor moved forward, which keeps the loop finite.
        while (envEndPoint.Z < endPoint.Z && GenerateEnv(null) is not null) { }
    }

    /// <summary>Lays one track piece at the end of the track; the run-in before the finish is always flat.</summary>
    public TrackPiece? GeneratePiece(TrackPiece? piece, bool canHaveRacer)
    {
        pieceCount++;
        var n = pieceCount;
        // Overrides even a piece the caller asked for. With levelLength 30 and finishBufferLength
        // 3, pieces 28 and 29 become flat and 30 is then replaced by the finish line.
        if (levelLength < finishBufferLength + n) piece = flatPiece;
        piece ??= GetTrackPiece();
        if (n == levelLength)
        {
            piece = finishlinePiece;
            hasFinish = true;
            needsFinishLine = false;
        }
        if (piece is null)
        {
            Log.Error($"World: no template for track piece {n}.");
            return null;
        }
        var copy = GameObject.Instantiate(piece, endPoint, Quaternion.Identity, trackParent);
        copy.GameObject.SetActive(false);
        // Done now, while the piece is off, so its ramps are in place before it is shown.
        RampSpawner.SpawnAll(copy.GameObject);
        // Without an end marker the cursor stays, and the next piece starts at the same spot.
        if (copy.endPoint is { } end) endPoint = end.Position;
        copy.endZ = endPoint.Z;
        // Compares the template finally used, so a jump or finish line never carries a racer even
        // when the caller passes true.
        copy.canHaveRacer = canHaveRacer && piece == flatPiece;
        copy.PrepareWaveWater();
        if (copy.isWater) copy.Transform.ReserveChildren(TrackPiece.LandingRoom);
        generatedPieces.Add(copy);
        return copy;
    }

    /// <summary>A flat piece while buffers are owed, else a random piece of a different type than the last.</summary>
    public TrackPiece? GetTrackPiece()
    {
        // A drawn piece that needs 2 buffers makes the next two calls return flat pieces.
        if (buffersNeeded > 0)
        {
            buffersNeeded--;
            return flatPiece;
        }
        if (allTrackPieces.Count == 0) return flatPiece;
        TrackPiece? drawn = null;
        // If ten draws give no other type, the last one is used even though it repeats the type; a
        // null last draw becomes a flat piece.
        for (var i = 0; i < MaxTypeDraws; i++)
        {
            drawn = allTrackPieces[Rand.Range(0, allTrackPieces.Count - 1)];
            if (drawn is not null && drawn.Type != lastPieceType)
            {
                lastPieceType = drawn.Type;
                break;
            }
        }
        if (drawn is null) return flatPiece;
        buffersNeeded = drawn.buffersNeeded;
        return drawn;
    }

    /// <summary>The high-wall scenery for the first levels, when the level has one, else its own.</summary>
    public TrackPiece? GetEnvPiece()
    {
        if (currentlevel is null) return null;
        if (currentlevel.highWallEnvironment is { } high && Var.startingLevel < Var.highWallLevelCount) return high;
        return currentlevel.environment;
    }

    /// <summary>Lays one scenery piece beside the track.</summary>
    public TrackPiece? GenerateEnv(TrackPiece? piece)
    {
        piece ??= GetEnvPiece();
        if (piece is null) return null;
        var copy = GameObject.Instantiate(piece, envEndPoint, piece.Transform.Rotation, trackParent);
        copy.GameObject.SetActive(false);
        // A copy with no end marker falls back to the current cursor and so fails the check below,
        // which destroys it.
        var next = copy.endPoint?.Position ?? envEndPoint;
        if (next.Z <= envEndPoint.Z)
        {
            Log.Error($"World: scenery piece {piece.GameObject.Name} has no end point ahead of its start.");
            GameObject.Destroy(copy.GameObject);
            return null;
        }
        envEndPoint = next;
        if (cloudParent is not null) BatchChildren(cloudParent.GameObject);
        generatedPieces.Add(copy);
        return copy;
    }

    /// <summary>
    /// Asks for a fixed sequence of 33 pieces. Each goes through GeneratePiece, so it counts
    /// towards levelLength and can still be replaced near the finish. The two jump copies are
    /// collected in tutorialWaves, cleared first so waves of an earlier track don't stay in it.
    /// </summary>
    private void GenerateTutorialTrack()
    {
        var tutorial = The.tutorial;
        if (tutorial is not null) tutorial.tutorialWaves.Clear();
        Lay(flatPiece);
        Lay(tutorial?.tutorialCoinsL);
        Lay(tutorial?.tutorialPieceLeft);
        LayFlat(3);
        Lay(tutorial?.tutorialCoinsR);
        LayFlat(2);
        Lay(tutorial?.tutorialPieceRight);
        LayFlat(4);
        var jump = Lay(tutorial?.tutorialJump);
        LayFlat(4);
        var jump2 = Lay(tutorial?.tutorialJump2);
        LayFlat(4);
        Lay(tutorial?.tutorialObstacle);
        LayFlat(8);
        if (tutorial is null) return;
        if (jump is not null) tutorial.tutorialWaves.Add(jump);
        if (jump2 is not null) tutorial.tutorialWaves.Add(jump2);
    }

    /// <summary>
    /// A template that is null becomes a flat piece, so the sequence keeps its number of pieces.
    /// </summary>
    private TrackPiece? Lay(TrackPiece? piece) => GeneratePiece(piece ?? flatPiece, true);

    private void LayFlat(int count)
    {
        for (var i = 0; i < count; i++) Lay(flatPiece);
    }

    /// <summary>One cloud above the track ahead, to the left or right, switched off until the camera nears it.</summary>
    public void GenerateCloud()
    {
        if (currentlevel is null || currentlevel.clouds.Length == 0) return;
        var template = currentlevel.clouds[Rand.Range(0, currentlevel.clouds.Length - 1)];
        if (template is null) return;
        var side = Rand.Value > 0.5f ? -1f : 1f;
        var position = new Vector3(side * Rand.Range(20, 39), Rand.Range(40, 59), cloudTrigger);
        var cloud = GameObject.Instantiate(template, position, template.Transform.Rotation, cloudParent);
        // The negative side also mirrors the cloud's x scale, so left-hand clouds are flipped
        // copies.
        cloud.Transform.LocalScale = new Vector3(side, 1f, 1f) * Rand.Range(0.8f, 1.2f);
        cloud.GameObject.SetActive(false);
        cloud.shown = false;
        clouds.Add(cloud);
        // Moves the z at which the next cloud is placed, keeping clouds 40 to 69 apart along the
        // track.
        cloudTrigger += Rand.Range(40, 69);
        cloudEndPoint = cloud.Transform.Position;
    }
}
