using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The powers that act at one moment of the run rather than on a number passed through them.</summary>
public static class PowerEffects
{
    /// <summary>The camera's boost-streak level during a head start.</summary>
    private const int HeadStartCameraParticles = 2;

    /// <summary>
    /// At race start, once every boat moves: a head-start skin launches the player's boat forward at the
    /// power's speed, with its special boost, a heavy rumble, its start sound and the camera's boost streaks.
    /// </summary>
    public static bool HeadStart(PlayerControl? player)
    {
        if (player?.currentSkin?.GetSpecificPower(BoatPower.Type.HeadStart) is not { } power) return false;
        player.body.Velocity = new Vector3(0f, 0f, power.value);
        player.PlayBoostParticles(true);
        Vibration.Impact(ImpactFeedback.Heavy);
        var clip = player.currentSkin.startBoostSound;
        if (clip is null && The.resources?.sounds.boostStart is { Count: >= 3 } clips) clip = clips[2];
        Audio.PlayClip(clip, 1f, false);
        The.gameCamera?.BoostParticles(HeadStartCameraParticles);
        return true;
    }

    /// <summary>The mystery-box draw of a run: a lucky-find skin uses the power's chance, every other skin the usual one.</summary>
    public static void DrawMysteryBoxRun(ShipSkin? wornSkin)
    {
        var chance = wornSkin?.GetSpecificPower(BoatPower.Type.MoreLuckyFind) is not null ? Var.mysteryBoxPowerChance : Var.mysteryBoxChance;
        Var.mysteryBoxRun = Rand.Value * 100f <= chance;
    }
}
