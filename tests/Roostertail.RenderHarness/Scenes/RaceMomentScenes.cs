using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>
/// Moments of the real race for the eye: a wave rising ahead of the chase camera, a wreck sinking at
/// the water's surface, a bad landing among the coins of a wave's arc, and the boat passing under an arc.
/// </summary>
internal static class RaceMomentScenes
{
    [RenderScene("race-wave")]
    internal static void Wave() => Build(Moment.Wave);

    [RenderScene("race-wreck")]
    internal static void Wreck() => Build(Moment.Wreck);

    [RenderScene("race-coin-crash")]
    internal static void CoinCrash() => Build(Moment.CoinCrash);

    [RenderScene("race-under-arc")]
    internal static void UnderArc() => Build(Moment.UnderArc);

    private enum Moment { Wave, Wreck, CoinCrash, UnderArc }

    private static void Build(Moment moment)
    {
        GameScene.Build();
        new GameObject("Director").AddComponent<Director>().Moment = moment;
    }

    private sealed class Director : RaceDirector
    {
        public Moment Moment;

        /// <summary>A level whose pieces include the waves.</summary>
        protected override int Level => 3;

        protected override void Racing(PlayerControl player)
        {
            if (Time.FrameCount != 40 || The.world?.trackParent is not { } track) return;
            var wave = track.GameObject.GetComponentsInChildren<TrackPiece>(true).FirstOrDefault(p => p.raiseWave && p.Transform.Position.Z > 60f);
            var z = wave?.Transform.Position.Z ?? 120f;
            switch (Moment)
            {
                case Moment.Wave:
                    Place(player, new Vector3(0f, BoatTemplates.CapsuleRadius, z - 20f));
                    break;
                case Moment.Wreck:
                    Place(player, new Vector3(0f, 3f, z - 30f));
                    player.Crash(Pawn.CrashType.Generic, false);
                    break;
                case Moment.CoinCrash:
                    // Nose down into the arc of coins over the crest.
                    Place(player, new Vector3(0f, 5f, z + 19f));
                    player.body.Rotation = Rotation.Euler(70f, 0f, 0f);
                    player.inAir = true;
                    player.canFlip = true;
                    break;
                case Moment.UnderArc:
                    // On the water past the crest, under the arc's coins: the camera behind runs into them.
                    Place(player, new Vector3(-1.8f, BoatTemplates.CapsuleRadius, z + 26f));
                    break;
            }
            The.gameCamera?.ResetCamPosition();
        }

        private static void Place(PlayerControl player, Vector3 at)
        {
            player.body.Position = at;
            player.body.Velocity = new Vector3(0f, 0f, 18f);
            player.body.AngularVelocity = Vector3.Zero;
        }
    }
}
