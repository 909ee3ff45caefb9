/*
 * Holds the prefabs, sounds, effects, sprites and shader kinds that other game code looks up
 * through one static reference. Awake publishes the component there and OnDestroy withdraws it, so
 * readers such as the race and power code test that reference for null. The nested classes are
 * plain groups of fields: asset references start null and clip lists start empty, and a reader has
 * to cope with an entry nobody assigned. The power table alone has a lookup method, a linear scan
 * by type.
 */
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The registry of shared assets; registered as <see cref="The.resources"/>.</summary>
public class ResourceManager : Component
{
    public Prefabs prefabs = new();
    public Sounds sounds = new();
    public Effects effects = new();
    public Sprites sprites = new();
    public Shaders shaders = new();

    /// <summary>One row per power type: its name and icon.</summary>
    public BoatPowerDetails[] powers = [];

    /// <summary>
    /// The latest registry to wake takes the reference over, whatever held it before.
    /// </summary>
    protected override void Awake() => The.resources = this;

    protected override void OnDestroy()
    {
        // Clears only its own registration: if registry B woke while A was still alive, destroying
        // A leaves B in place.
        if (The.resources == this) The.resources = null;
    }

    /// <summary>The row of <paramref name="powerType"/>, or none.</summary>
    public BoatPowerDetails? GetPowerDetails(BoatPower.Type powerType)
    {
        // Rows are tried in array order, so of two rows with the same type the earlier wins; an
        // empty table falls through to null.
        foreach (var row in powers)
        {
            if (row.powerType == powerType) return row;
        }
        return null;
    }

    public class BoatPowerDetails
    {
        public string Name = "";
        /// <summary>
        /// The key compared with a power's type; a row's place in the array matters only if a type
        /// repeats.
        /// </summary>
        public BoatPower.Type powerType;
        public Sprite? icon;
    }

    public class Prefabs
    {
        public PlayerControl? player;
        /// <summary>
        /// While this is null, RacingControl still counts each racer it is asked for but creates
        /// none, and its bench stays empty.
        /// </summary>
        public BotBoat? bot;
        /// <summary>
        /// Takes precedence over RacingControl's own bossTemplate, which is used only when this is
        /// null; with neither, no boss is created.
        /// </summary>
        public Boss? boss;
        public JumpRamp? smallRamp;
        public JumpRamp? bigRamp;
        public Obstacle? barrel;
        public Obstacle? bigBouy;
        public Obstacle? pole;
        public Obstacle? net;
        public Obstacle? smallTriangleBouy;
        public Obstacle? smallRoundBouy;
        public CurrencyItem? coin;
        public CurrencyItem? gem;
        public MysteryBox? mysteryBox;
        public RewardObject? crownPawnReward;
        public RewardObject? tokenPawnReward;
    }

    public class Sounds
    {
        public List<AudioClip> drowning = [];
        public List<AudioClip> flipping = [];
        /// <summary>
        /// Order matters: a head start whose skin has no start sound plays the third clip, index 2,
        /// and only if the list holds at least three. Inserting a clip ahead of it changes that
        /// sound.
        /// </summary>
        public List<AudioClip> boostStart = [];
        public List<AudioClip> touchWater = [];
        public List<AudioClip> impactPawn = [];
        public List<AudioClip> impactOtherPawn = [];
        public List<AudioClip> crashing = [];
        public List<AudioClip> obstacleDestruction = [];
        public AudioClip? perfectSound;
        public AudioClip? waterSound;
        public AudioClip? midAir;
        public AudioClip? upgrade;
        public AudioClip? takeOff;
        public AudioClip? jumpRamp;
        public AudioClip? getCrown;
        public AudioClip? loseCrown;
        public AudioClip? coinCollect;
        public AudioClip? gemCollect;
        public AudioClip? fuelCollect;
        public AudioClip? luckyFindCollect;
        public AudioClip? challengeCompletedPopup;
        public AudioClip? confettiBurst;
        public AudioClip? coinExplosion;
        public AudioClip? click;
        public AudioClip? popup;
        public AudioClip? coinCount;
        public AudioClip? socialUnlock;
        public AudioClip? shopInfoPopup;
        public AudioClip? shopClick;
        public AudioClip? shopNotEnoughCurrency;
        public AudioClip? shopBuySkin;
        public AudioClip? burnGasCan;
        public AudioClip? refillGasCan;
        public AudioClip? duelTokenWin;
        public AudioClip? duelScreenPopup;
        public AudioClip? ambientNormal;
        public AudioClip? ambientBoss;

        /// <summary>The level's ambient loops under the names the track code first used.</summary>
        public AudioClip? normalAmbience
        {
            // Forwards to ambientNormal and stores nothing itself, so a write through either name
            // shows under both.
            get => ambientNormal;
            set => ambientNormal = value;
        }

        public AudioClip? bossAmbience
        {
            get => ambientBoss;
            set => ambientBoss = value;
        }
    }

    public class Effects
    {
        public FrontWaveEffect? frontWave;
        public GameEffect? waterSplashSmall;
        public GameEffect? waterSplashBig;
        public GameEffect? waterSplashPerfect;
        public GameEffect? unsinkWater;
        public GameEffect? explosion;
        public GameEffect? obstacleExplosion;
        public GameEffect? impactSmokeSmall;
        public GameEffect? impactSmokeMid;
        public GameEffect? impactSmokeLarge;
    }

    public class Sprites
    {
        public Sprite? facebookIcon;
        public Sprite? facebookButtonIcon;
        public Sprite? instagramIcon;
        public Sprite? instagramButtonIcon;
        public Sprite? twitterIcon;
        public Sprite? twitterButtonIcon;
        public Sprite? rateIcon;
        public Sprite? rateButtonIcon;
        public Sprite? gemIcon;
        public Sprite? gemInactiveIcon;
        public Sprite? coinIcon;
        public Sprite? coinInactiveIcon;
        public Sprite? buttonGreen;
        public Sprite? buttonGreenPressed;
        public Sprite? buttonBlue;
        public Sprite? buttonBluePressed;
        public Sprite? cardBgBlue;
        public Sprite? cardBgGrey;
        public Sprite? cardBgViolet;
        public Sprite? cardBgYellow;
        public Sprite? cardOutlineBlue;
        public Sprite? cardOutlineGrey;
        public Sprite? cardOutlineViolet;
        public Sprite? cardOutlineYellow;
        public Sprite? smallCardOutlineBlue;
        public Sprite? smallCardOutlineGrey;
        public Sprite? smallCardOutlineViolet;
        public Sprite? smallCardOutlineYellow;
    }

    /// <summary>The two standard materials' shaders, for code that builds materials at run time.</summary>
    public class Shaders
    {
        /// <summary>
        /// Both kinds start with a usable value, unlike the asset references. TextLabel3D names
        /// ShaderKind.Transparent directly, so it does not follow a change made here.
        /// </summary>
        public ShaderKind standardOpaque = ShaderKind.World;
        public ShaderKind standardTransparent = ShaderKind.Transparent;
    }
}
