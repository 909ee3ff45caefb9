using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// The game's sounds, synthesised on first use and cached for the process (<see cref="ClipCache"/>).
/// Loops (engine, water, wind, ambiences, music) join seamlessly; everything else is a one-time clip.
/// </summary>
public static class SynthSounds
{
    private static readonly (string Name, Func<Signal> Make)[] Recipes =
    [
        ("click", SoundRecipes.Click),
        ("tick", SoundRecipes.Tick),
        ("coin", SoundRecipes.Coin),
        ("gem", SoundRecipes.Gem),
        ("popup", SoundRecipes.Popup),
        ("upgrade", SoundRecipes.Upgrade),
        ("denied", SoundRecipes.Denied),
        ("lead-gained", SoundRecipes.LeadGained),
        ("lead-lost", SoundRecipes.LeadLost),
        ("perfect", SoundRecipes.Perfect),
        ("countdown-beep", SoundRecipes.CountdownBeep),
        ("countdown-go", SoundRecipes.CountdownGo),
        ("coin-burst", SoundRecipes.CoinBurst),
        ("confetti", SoundRecipes.Confetti),
        ("cheer", SoundRecipes.Cheer),
        ("splash", SoundRecipes.Splash),
        ("splash-small", SoundRecipes.SplashSmall),
        ("boost", SoundRecipes.BoostWhoosh),
        ("take-off", SoundRecipes.TakeOff),
        ("ramp-jump", SoundRecipes.RampJump),
        ("flip-1", () => SoundRecipes.Flip(1)),
        ("flip-2", () => SoundRecipes.Flip(2)),
        ("flip-3", () => SoundRecipes.Flip(3)),
        ("crash", SoundRecipes.Crash),
        ("impact", SoundRecipes.Impact),
        ("barrel-knock", SoundRecipes.BarrelKnock),
        ("barrel-smash", SoundRecipes.BarrelSmash),
        ("buoy-thud", SoundRecipes.BuoyThud),
        ("pole-clank", SoundRecipes.PoleClank),
        ("drown", SoundRecipes.Drown),
        ("fuel", SoundRecipes.Fuel),
        ("engine-loop", SoundRecipes.EngineLoop),
        ("water-loop", SoundRecipes.WaterLoop),
        ("wind-loop", SoundRecipes.WindLoop),
        ("ambient-sea", SoundRecipes.AmbientSea),
        ("ambient-boss", SoundRecipes.AmbientBoss),
        ("music-loop", SoundRecipes.MusicLoop),
    ];

    /// <summary>Names of the sounds meant to be played looping.</summary>
    public static readonly IReadOnlySet<string> LoopNames =
        new HashSet<string>(["engine-loop", "water-loop", "wind-loop", "ambient-sea", "ambient-boss", "music-loop"], StringComparer.Ordinal);

    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var (name, _) in Recipes) yield return name;
        }
    }

    public static AudioClip Click => Get("click");
    public static AudioClip Tick => Get("tick");
    public static AudioClip Coin => Get("coin");
    public static AudioClip Gem => Get("gem");
    public static AudioClip Popup => Get("popup");
    public static AudioClip Upgrade => Get("upgrade");
    public static AudioClip Denied => Get("denied");
    public static AudioClip LeadGained => Get("lead-gained");
    public static AudioClip LeadLost => Get("lead-lost");
    public static AudioClip Perfect => Get("perfect");
    public static AudioClip CountdownBeep => Get("countdown-beep");
    public static AudioClip CountdownGo => Get("countdown-go");
    public static AudioClip CoinBurst => Get("coin-burst");
    public static AudioClip Confetti => Get("confetti");
    public static AudioClip Cheer => Get("cheer");
    public static AudioClip Splash => Get("splash");
    public static AudioClip SplashSmall => Get("splash-small");
    public static AudioClip Boost => Get("boost");
    public static AudioClip TakeOff => Get("take-off");
    public static AudioClip RampJump => Get("ramp-jump");
    public static AudioClip Crash => Get("crash");
    public static AudioClip Impact => Get("impact");
    public static AudioClip BarrelKnock => Get("barrel-knock");
    public static AudioClip BarrelSmash => Get("barrel-smash");
    public static AudioClip BuoyThud => Get("buoy-thud");
    public static AudioClip PoleClank => Get("pole-clank");
    public static AudioClip Drown => Get("drown");
    public static AudioClip Fuel => Get("fuel");
    public static AudioClip EngineLoop => Get("engine-loop");
    public static AudioClip WaterLoop => Get("water-loop");
    public static AudioClip WindLoop => Get("wind-loop");
    public static AudioClip AmbientSea => Get("ambient-sea");
    public static AudioClip AmbientBoss => Get("ambient-boss");
    public static AudioClip MusicLoop => Get("music-loop");

    /// <summary>The spin sound for the <paramref name="level"/>-th flip of a jump (1…3; higher levels use 3).</summary>
    public static AudioClip Flip(int level) => Get(FlipNames[Math.Clamp(level, 1, 3) - 1]);

    private static readonly string[] FlipNames = ["flip-1", "flip-2", "flip-3"];

    /// <summary>The sound of that name; an unknown name is an error in the caller's content.</summary>
    public static AudioClip Get(string name)
    {
        foreach (var (n, make) in Recipes)
        {
            if (n == name) return ClipCache.GetOrCreate(name, make);
        }
        throw new ArgumentException($"No synthesised sound is named '{name}'.", nameof(name));
    }

    /// <summary>
    /// Makes the game's sounds now, on all cores (at boot, so nothing is synthesised mid-race), the
    /// longest first so the cores finish together. The music loop, which nothing in a run plays and
    /// which takes longer than all the rest, is made only when first asked for.
    /// </summary>
    public static void WarmUp() => Parallel.ForEach(WarmUpOrder, static name => Get(name));

    private static readonly string[] LongestFirst = ["ambient-boss", "ambient-sea", "cheer", "perfect", "water-loop", "upgrade", "engine-loop"];

    private static readonly string[] WarmUpOrder =
        [.. LongestFirst, .. Recipes.Select(static r => r.Name).Where(static n => n != "music-loop" && !LongestFirst.Contains(n))];
}
