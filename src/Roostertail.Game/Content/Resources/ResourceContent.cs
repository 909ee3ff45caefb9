/*
 * Fills a ResourceManager with the game's sounds, effects, sprites and power rows. AddToScene
 * creates the manager, has GameContent fill it and then adds the sound pool; Fill covers the four
 * groups handled here and can be run on any existing manager. Sounds are assigned slot by slot,
 * while sprites are matched by field name through reflection.
 */
using System.Reflection;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>Fills the asset registry's sounds (synthesised), effects, UI sprites and power rows.</summary>
public static class ResourceContent
{
    /// <summary>
    /// Built by the first Fill and then reused, so every registry holds the same array and a change
    /// to a row shows in them all.
    /// </summary>
    private static readonly Lazy<ResourceManager.BoatPowerDetails[]> PowerRows = new(PowerIcons.Rows);

    /// <summary>A filled registry in the scene being built, and the sound pool beside it.</summary>
    public static ResourceManager AddToScene()
    {
        var resources = new GameObject(nameof(ResourceManager)).AddComponent<ResourceManager>();
        GameContent.FillResources(resources);
        new GameObject(nameof(ObjectPooling)).AddComponent<ObjectPooling>();
        return resources;
    }

    public static void Fill(ResourceManager resources)
    {
        FillSounds(resources.sounds);
        EffectTemplates.FillRegistry(resources.effects);
        FillSprites(resources.sprites);
        resources.powers = PowerRows.Value;
    }

    /// <summary>Groups list their clips from the hardest hit to the softest, as the impact code picks them.</summary>
    public static void FillSounds(ResourceManager.Sounds s)
    {
        s.drowning = [SynthSounds.Drown];
        s.flipping = [SynthSounds.Flip(1), SynthSounds.Flip(2), SynthSounds.Flip(3)];
        // One clip fills all three places, so index 0, 1 or 2 sounds the same and the group still
        // has three entries.
        s.boostStart = [SynthSounds.Boost, SynthSounds.Boost, SynthSounds.Boost];
        s.touchWater = [SynthSounds.SplashSmall, SynthSounds.Splash];
        s.impactPawn = [SynthSounds.Crash, SynthSounds.Impact];
        s.impactOtherPawn = [SynthSounds.Crash, SynthSounds.Impact];
        s.crashing = [SynthSounds.Crash];
        s.obstacleDestruction = [SynthSounds.Crash, SynthSounds.Impact];
        s.perfectSound = SynthSounds.Perfect;
        s.waterSound = SynthSounds.WaterLoop;
        s.midAir = SynthSounds.WindLoop;
        s.upgrade = SynthSounds.Upgrade;
        s.takeOff = SynthSounds.TakeOff;
        s.jumpRamp = SynthSounds.RampJump;
        s.getCrown = SynthSounds.LeadGained;
        s.loseCrown = SynthSounds.LeadLost;
        s.coinCollect = SynthSounds.Coin;
        s.gemCollect = SynthSounds.Gem;
        s.fuelCollect = SynthSounds.Fuel;
        // Several slots draw on one clip: Cheer also serves challengeCompletedPopup and
        // shopBuySkin, so changing it in SynthSounds alters all three.
        s.luckyFindCollect = SynthSounds.Cheer;
        s.challengeCompletedPopup = SynthSounds.Cheer;
        s.confettiBurst = SynthSounds.Confetti;
        s.coinExplosion = SynthSounds.CoinBurst;
        s.click = SynthSounds.Click;
        s.popup = SynthSounds.Popup;
        s.coinCount = SynthSounds.Tick;
        s.socialUnlock = SynthSounds.Upgrade;
        s.shopInfoPopup = SynthSounds.Popup;
        s.shopClick = SynthSounds.Click;
        s.shopNotEnoughCurrency = SynthSounds.Denied;
        s.shopBuySkin = SynthSounds.Cheer;
        s.burnGasCan = SynthSounds.Fuel;
        s.refillGasCan = SynthSounds.Fuel;
        s.duelTokenWin = SynthSounds.Perfect;
        s.duelScreenPopup = SynthSounds.Popup;
        s.ambientNormal = SynthSounds.AmbientSea;
        s.ambientBoss = SynthSounds.AmbientBoss;
    }

    /// <summary>Every sprite field takes the library's sprite of the same name.</summary>
    public static void FillSprites(ResourceManager.Sprites sprites)
    {
        // The field's name is the lookup key, so renaming a field changes which sprite is
        // requested. Only public instance fields declared exactly as Sprite are filled;
        // properties, arrays and fields of other types are passed over.
        foreach (var field in typeof(ResourceManager.Sprites).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(Sprite)) field.SetValue(sprites, SpriteLibrary.Get(field.Name));
        }
    }
}
