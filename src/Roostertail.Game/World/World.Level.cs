/*
 * Turns the player's progress into a level and its look. SetCurrentLevel stores the choice in
 * currentlevel, rebuilds allTrackPieces, from which GetTrackPiece draws, and starts the ambient
 * sound. ApplyLook pushes a level's colours and light into the background, the shader globals and
 * the sun.
 */
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

public partial class World
{
    /// <summary>Chooses the level for the player's level number or the current boss and fills the random pool.</summary>
    public void SetCurrentLevel()
    {
        // Each cycle is the normal levels plus one bonus slot. With 5 normal levels, startingLevel
        // 13 gives cycle 2 and, when the normal list is used, id 1.
        var cycle = Var.startingLevel / (normalLevels.Length + 1);
        currentlevel = null;
        if (Var.currentBoss?.level is { } bossLevel) currentlevel = bossLevel;
        else
        {
            var list = Var.highWallLevelCount < 2 ? normalLevels : highWallLevels;
            if (list.Length == 0) list = normalLevels;
            var id = Var.startingLevel % (list.Length + 1);
            // Set only outside boss levels; a boss level leaves the earlier id standing.
            currentLevelId = id;
            // The id one past the list is the bonus slot: with 5 levels, startingLevel 5, 11 and
            // 17. The cycle picks which bonus level; without any, the first listed level is used,
            // or null if the list is empty.
            if (id == list.Length) currentlevel = bonusLevels.Length > 0 ? bonusLevels[cycle % bonusLevels.Length] : list.Length > 0 ? list[0] : null;
            else currentlevel = list[id];
        }
        if (currentlevel is null) return;

        allTrackPieces.Clear();
        allTrackPieces.AddRange(currentlevel.levelTrackPieces);
        TrackPiece[][] bonus = [bonusPieces1, bonusPieces2, bonusPieces3, bonusPieces4, bonusPieces5, bonusPieces6];
        // Harder-earned sets add up: cycle 2 adds the first two sets, cycle 6 or more adds all
        // six.
        for (var i = 0; i < bonus.Length && cycle >= i + 1; i++) allTrackPieces.AddRange(bonus[i]);

        var sounds = The.resources?.sounds;
        var bossRace = currentlevel.type == LevelData.Type.Boss && Var.currentBoss is not null;
        if (bossRace && Var.bossLevel > 1)
        {
            var extra = Var.currentBoss!.extraTrackPieces;
            // Boss level 3 adds the first two extra pieces, or fewer if the boss has fewer.
            var count = System.Math.Min(Var.bossLevel - 1, extra.Length);
            for (var i = 0; i < count; i++)
            {
                if (extra[i] is { } piece) allTrackPieces.Add(piece);
            }
        }
        if (ambientSound?.source is { } source)
        {
            var clip = bossRace ? sounds?.bossAmbience : sounds?.normalAmbience;
            // With no clip found, the source keeps the one it has and still plays.
            if (clip is not null) source.Clip = clip;
            source.Loop = true;
            source.Play();
        }
    }

    /// <summary>Sky, fog, water, ambient light and sun from the level.</summary>
    private void ApplyLook(LevelData level)
    {
        particleGradient = Gradient.Between(level.ParticleColor1, level.ParticleColor2);
        if (The.background is { } background)
        {
            if (background.cam is { } cam) cam.BackgroundColor = level.GradientBotColor;
            if (background.skyGradient is { } sky) sky.Material.Color = level.GradientTopColor;
        }
        ShaderGlobals.FogColor = level.GradientBotColor;
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundTopColor, level.GradientTopColor);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundBottomColor, level.GradientBotColor);
        ShaderGlobals.SetColor(ShaderGlobals.WaterColor, level.waterColor);
        ShaderGlobals.SetColor(ShaderGlobals.FoamColor, level.foamColor);
        ShaderGlobals.SetColor(ShaderGlobals.ShoreFoamColor, level.shoreFoamColor);
        var a = level.ambientLight;
        var k = level.ambientIntensity;
        // Intensity scales only the colour channels; alpha passes through unchanged.
        ShaderGlobals.AmbientLight = new Color(a.R * k, a.G * k, a.B * k, a.A);
        if (The.sunlight is { } sun)
        {
            sun.Transform.Rotation = Rotation.Euler(level.sunDirection.X, level.sunDirection.Y, level.sunDirection.Z);
            sun.GetLightComponent();
            if (sun.lightComp is { } light)
            {
                light.Color = level.sunLight;
                light.Intensity = level.sunIntensity;
            }
            // Must come last: Refresh publishes the light's radiance and the rotation as they
            // stand, so an earlier call would send the previous sun to the shaders.
            sun.Refresh();
        }
    }
}
