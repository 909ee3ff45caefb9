/*
 * Compares the drawn mesh of a fully raised wave with its collider, its foam values and the edge
 * of the flat piece. The named template becomes the first level's whole pool, and the player is
 * placed at the wave so that it rises fully before any vertex is checked.
 */
using System.Numerics;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Track;

/// <summary>The shipped waves as drawn: on their collider, foam on the crest only, sealed to the flat water, and cheap to draw.</summary>
public sealed class WaveSurfaceTests
{
    [Theory]
    [InlineData("WaterPiece_Wave")]
    [InlineData("WaterPiece_BigWave")]
    public void ARaisedWaveIsDrawnOnItsColliderWithFoamAlongTheCrestAndNoneOnTheFlat(string pieceName)
    {
        var template = Game.TrackPieces.RandomPieces.Single(p => p.GameObject.Name == pieceName);
        using var f = new TrackFixture(new TrackSetup
        {
            StartingLevel = 0,
            Configure = w => w.normalLevels[0] = new LevelData
            {
                name = "Waves",
                length = 20,
                levelTrackPieces = [template],
                environment = w.normalLevels[0].environment,
                waterMaterial = w.normalLevels[0].waterMaterial,
            },
        });
        var wave = f.TrackPieces.First(p => p.raiseWave && p.Transform.Position.Z > 150f);
        var z0 = wave.Transform.Position.Z;
        f.PlacePlayer(new Vector3(0f, 0.45f, z0));
        f.MoveCamera(z0 - 10f);
        // Full height matters below: vertices are added to the piece's position unscaled, which
        // matches the stretched collider only at height 1.
        Assert.Equal(1f, wave.waveHeight);
        f.Host.Step(3);

        var mesh = wave.rend!.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.InRange(mesh.TriangleCount, 200, 800);
        var top = mesh.Positions.Max(p => p.Y);
        var foamy = 0;
        var onCollider = 0;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // Foam is stored inverted in vertex alpha: alpha 1 means none, alpha 0.25 means 0.75.
            var foam = 1f - mesh.Colors[i].A;
            // Heights are judged relative to the top of the mesh, so the same limits serve both
            // wave sizes. Faint foam between the limits is left unchecked.
            if (p.Y < 0.2f * top) Assert.True(foam < 0.05f, $"no foam on the flat at z {p.Z}");
            if (foam > 0.5f)
            {
                foamy++;
                Assert.True(p.Y > 0.3f * top, $"foam only high on the swell (z {p.Z}, y {p.Y})");
            }
            // Away from the side walls, straight down onto the water from above the drawn point.
            if (MathF.Abs(p.X) > 6f || p.Y < 0.05f) continue;
            // The ray starts 5 above the vertex and is 10 long, so it finds water up to 5 below
            // the drawn point too; the hit must then lie within 0.12.
            var world = wave.Transform.Position + p;
            Assert.True(Physics.Raycast(world + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, WorldLayers.WaterMask));
            Assert.InRange(hit.Point.Y, world.Y - 0.12f, world.Y + 0.12f);
            onCollider++;
        }
        Assert.True(foamy > 20, "the crest carries foam");

        // Where it meets flat water its edges have the flat piece's vertices, so no crack opens between them.
        var flat = f.TrackPieces.First(p => p.GameObject.Name == "WaterPiece_Flat").rend!.GetComponent<MeshFilter>()!.SharedMesh!;
        foreach (var z in new[] { 0f, PieceKit.Length })
        {
            // Sorted because the two meshes may list their vertices in different orders. The
            // comparison is exact and also fails when one edge has more vertices.
            var edge = mesh.Positions.Where(p => p.Z == z).Select(p => p.X).Order();
            var flatEdge = flat.Positions.Where(p => MathF.Abs(p.Z - z) < 1e-4f).Select(p => p.X).Order();
            Assert.Equal(flatEdge, edge);
        }
        // Most vertices could be skipped by the filter above, so this makes sure enough rays were
        // really compared.
        Assert.True(onCollider > 100);
    }
}
