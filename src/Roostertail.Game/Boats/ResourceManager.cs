using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The registry of shared assets; registered as <see cref="The.resources"/>.</summary>
public class ResourceManager : Component
{
    public Prefabs prefabs = new();
    public Sounds sounds = new();
    public Effects effects = new();

    protected override void Awake() => The.resources = this;

    public class Prefabs
    {
        public PlayerControl? player;
        public BotBoat? bot;
        public RewardObject? crownPawnReward;
        public RewardObject? tokenPawnReward;
        public JumpRamp? smallRamp;
        public JumpRamp? bigRamp;
    }

    public class Sounds
    {
        public List<AudioClip> drowning = [];
        public List<AudioClip> flipping = [];
        public List<AudioClip> boostStart = [];
        public List<AudioClip> touchWater = [];
        public List<AudioClip> impactPawn = [];
        public List<AudioClip> impactOtherPawn = [];
        public List<AudioClip> crashing = [];
        public AudioClip? waterSound;
        public AudioClip? midAir;
        public AudioClip? takeOff;
        public AudioClip? jumpRamp;
        public AudioClip? coinCollect;
        public AudioClip? gemCollect;
        public AudioClip? luckyFindCollect;
        public AudioClip? normalAmbience;
        public AudioClip? bossAmbience;
        public AudioClip? perfectSound;
        public AudioClip? shopBuySkin;
        public AudioClip? click;
        public AudioClip? upgrade;
        public AudioClip? challengeCompletedPopup;
        public AudioClip? coinExplosion;
        public AudioClip? coinCount;
        public AudioClip? popup;
        public AudioClip? confettiBurst;
    }

    public class Effects
    {
        public FrontWaveEffect? frontWave;
        public GameEffect? waterSplashSmall;
        public GameEffect? waterSplashBig;
        public GameEffect? waterSplashPerfect;
        public GameEffect? unsinkWater;
        public GameEffect? explosion;
        public GameEffect? impactSmokeSmall;
        public GameEffect? impactSmokeMid;
    }
}
