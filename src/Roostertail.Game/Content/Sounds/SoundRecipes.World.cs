using Roostertail.Engine;

namespace Roostertail.Game;

// Water, wind, engine and impacts. Loops repeat whole cycles of every tone in their length and
// crossfade their noise, so they join without a click.
internal static partial class SoundRecipes
{
    public static Signal Splash()
    {
        var result = Signal.Noise(0.65f, NoiseColor.White, 11).BandPass(new Sweep(3200f, 450f), 0.8f).Envelope(new Adsr(0.006f, 0.6f, 0f, 0f))
            .Mix(Signal.Noise(0.45f, NoiseColor.Pink, 12).HighPass(2200f).Envelope(new Adsr(0.004f, 0.4f, 0f, 0f)), 0.35f)
            .Mix(Thump(260f, 70f, 0.13f), 0.6f);
        float[] bubbles = [520f, 760f, 610f, 900f, 700f];
        for (var i = 0; i < bubbles.Length; i++) result.Mix(Bubble(bubbles[i], 0.05f), 0.12f, 0.12f + i * 0.07f);
        return result.Normalize(0.7f);
    }

    /// <summary>A small splash for light touches on the water.</summary>
    public static Signal SplashSmall() =>
        Signal.Noise(0.3f, NoiseColor.White, 13).BandPass(new Sweep(2600f, 700f), 0.9f).Envelope(new Adsr(0.004f, 0.28f, 0f, 0f))
            .Mix(Bubble(680f, 0.05f), 0.15f, 0.08f)
            .Normalize(0.5f);

    public static Signal BoostWhoosh() =>
        Signal.Noise(0.9f, NoiseColor.Pink, 17).BandPass(new Sweep(350f, 3200f), 1.4f).Gain(3f)
            .Mix(Signal.Tone(Waveform.Saw, new Sweep(110f, 230f), 0.9f).LowPass(900f), 0.15f)
            .Envelope(new Adsr(0.25f, 0.1f, 0.8f, 0.5f))
            .Normalize(0.7f);

    /// <summary>The rush of leaving the water.</summary>
    public static Signal TakeOff() =>
        Signal.Noise(0.45f, NoiseColor.Pink, 19).BandPass(new Sweep(600f, 2600f), 1.2f).Envelope(new Adsr(0.08f, 0.1f, 0.6f, 0.25f))
            .Mix(Signal.Tone(Waveform.Triangle, new Sweep(300f, 620f), 0.3f).Envelope(Adsr.Pluck(0.3f, 0.02f)), 0.25f)
            .Normalize(0.55f);

    /// <summary>A springy ramp launch.</summary>
    public static Signal RampJump() =>
        Signal.Tone(Waveform.Triangle, new Sweep(160f, 420f), 0.28f, 14f, 0.4f).LowPass(2000f).Envelope(new Adsr(0.005f, 0.27f, 0f, 0f))
            .Mix(Thump(130f, 60f, 0.12f), 0.5f)
            .Normalize(0.55f);

    /// <summary>
    /// A spin in the air: a rising "whoop" with a sparkle on top, higher for each level (1…3). It
    /// pays out coins, so it has to ring out over the wind and the engine.
    /// </summary>
    public static Signal Flip(int level)
    {
        var lift = Pitch.Ratio(4f * (Math.Clamp(level, 1, 3) - 1));
        return Signal.Tone(Waveform.Triangle, new Sweep(480f * lift, 1150f * lift), 0.26f).Envelope(new Adsr(0.01f, 0.25f, 0f, 0f))
            .Mix(Signal.Tone(Waveform.Sine, new Sweep(960f * lift, 2300f * lift), 0.26f).Envelope(Adsr.Pluck(0.24f, 0.01f)), 0.3f)
            .Mix(Signal.Noise(0.3f, NoiseColor.Pink, 23).BandPass(new Sweep(900f, 2500f), 1.5f).Envelope(Adsr.Swell(0.05f, 0.2f)), 0.2f)
            .Mix(Chime(91 + 4 * (Math.Clamp(level, 1, 3) - 1), 0.3f, 0.28f), 0.35f, 0.12f)
            .Normalize(0.75f);
    }

    /// <summary>The end of a run: a heavy boom and a long crunch, dense enough to stand over a full race.</summary>
    public static Signal Crash()
    {
        var result = Thump(140f, 38f, 0.5f)
            .Mix(Signal.Noise(0.9f, NoiseColor.White, 29).LowPass(new Sweep(5000f, 250f), 0.8f).Envelope(new Adsr(0.003f, 0.25f, 0.45f, 0.6f)), 1f)
            .Mix(Signal.Tone(Waveform.Saw, new Sweep(95f, 55f), 0.4f).Saturate(3f).LowPass(1400f).Envelope(Adsr.Pluck(0.38f)), 0.45f);
        for (var i = 0; i < 6; i++) result.Mix(Burst(0.04f, FilterKind.BandPass, 1500f + 400f * i, 3f, 50 + i), 0.25f, 0.06f + i * 0.05f);
        return result.Saturate(1.6f).FadeOut(0.2f).Normalize(0.88f);
    }

    /// <summary>A bump between boats or against a wall.</summary>
    public static Signal Impact() =>
        Thump(190f, 60f, 0.22f).Mix(Burst(0.15f, FilterKind.LowPass, new Sweep(2200f, 400f), 0.8f, 37), 0.5f).Normalize(0.6f);

    /// <summary>Going under: a gurgle of bubbles over a low swell.</summary>
    public static Signal Drown()
    {
        var result = Signal.Noise(1.3f, NoiseColor.Brown, 43).LowPass(500f).Envelope(new Adsr(0.1f, 0.4f, 0.5f, 0.6f));
        var rand = new NoiseSource(44);
        for (var i = 0; i < 14; i++)
        {
            var hz = 220f + 260f * (rand.White() + 1f);
            result.Mix(Bubble(hz, 0.06f), 0.35f, 0.05f + i * 0.075f + 0.02f * rand.White());
        }
        return result.Normalize(0.6f);
    }

    /// <summary>A hollow barrel knocked: two inharmonic partials dropping a little in pitch, and a tap.</summary>
    public static Signal BarrelKnock() =>
        Signal.Tone(Waveform.Sine, new Sweep(210f, 180f), 0.35f).Envelope(Adsr.Pluck(0.32f, 0.002f))
            .Mix(Signal.Tone(Waveform.Sine, new Sweep(540f, 470f), 0.2f).Envelope(Adsr.Pluck(0.18f, 0.002f)), 0.45f)
            .Mix(Burst(0.04f, FilterKind.BandPass, 1800f, 1.2f, 91), 0.5f)
            .Normalize(0.7f);

    /// <summary>A barrel struck hard: a deep boom under the knock and a wet crack.</summary>
    public static Signal BarrelSmash() =>
        Thump(150f, 60f, 0.45f)
            .Mix(Signal.Tone(Waveform.Sine, new Sweep(400f, 300f), 0.3f).Envelope(Adsr.Pluck(0.28f, 0.002f)), 0.4f)
            .Mix(Burst(0.3f, FilterKind.LowPass, new Sweep(4000f, 600f), 0.7f, 92, NoiseColor.Pink), 0.6f)
            .Normalize(0.8f);

    /// <summary>A plastic buoy bumped: a dull, bouncy thud.</summary>
    public static Signal BuoyThud() =>
        Signal.Tone(Waveform.Triangle, new Sweep(320f, 140f), 0.22f).LowPass(900f).Envelope(Adsr.Pluck(0.2f, 0.002f))
            .Mix(Burst(0.05f, FilterKind.BandPass, 1200f, 0.9f, 93, NoiseColor.Pink), 0.4f)
            .Normalize(0.65f);

    /// <summary>A pole or a net's post struck: a short metallic clank.</summary>
    public static Signal PoleClank() =>
        Signal.Tone(Waveform.Sine, 620f, 0.5f).Envelope(Adsr.Pluck(0.45f, 0.001f))
            .Mix(Signal.Tone(Waveform.Sine, 1710f, 0.3f).Envelope(Adsr.Pluck(0.25f, 0.001f)), 0.35f)
            .Mix(Signal.Tone(Waveform.Sine, 2980f, 0.15f).Envelope(Adsr.Pluck(0.12f, 0.001f)), 0.2f)
            .Mix(Burst(0.03f, FilterKind.HighPass, 3000f, 0.7f, 94), 0.4f)
            .Normalize(0.6f);

    /// <summary>A can of fuel: a glug and a chime.</summary>
    public static Signal Fuel() =>
        Bubble(300f, 0.07f).Mix(Bubble(380f, 0.07f), 1f, 0.07f).Mix(Chime(84, 0.3f, 0.28f, 3f), 0.6f, 0.12f).Normalize(0.5f);

    /// <summary>A one-second motorboat putter; pitch it up with the throttle.</summary>
    public static Signal EngineLoop()
    {
        const float length = 1f, fade = 0.25f;
        var total = length + fade;
        // Harmonics up to about 1.5 kHz keep it audible on small speakers that lose the low putter.
        return Signal.Tone(Waveform.Saw, 70f, total).LowPass(1500f, 0.9f)
            .Mix(Signal.Tone(Waveform.Sine, 35f, total), 0.25f)
            .Mix(Signal.Tone(Waveform.Square, 140f, total).LowPass(1200f), 0.2f)
            .Tremolo(14f, 0.35f)
            .Mix(Signal.Noise(total, NoiseColor.Pink, 47).BandPass(900f, 0.8f), 0.3f)
            .Saturate(1.2f)
            .MakeLoop(fade)
            // A bed under everything else: the pickups, flips and bumps must stand out over it.
            .Normalize(0.4f);
    }

    /// <summary>Water rushing under the hull, with slow swells.</summary>
    public static Signal WaterLoop() => Water(4f, 53, 2400f);

    /// <summary>Wind in the air; loud enough to read as speed, soft enough to sit under everything.</summary>
    public static Signal WindLoop()
    {
        const float length = 2f, fade = 0.4f;
        var total = length + fade;
        return Signal.Noise(total, NoiseColor.Pink, 59).BandPass(950f, 0.7f)
            .Mix(Signal.Noise(total, NoiseColor.Pink, 60).BandPass(2200f, 1.2f), 0.4f)
            .Tremolo(1f, 0.35f)
            .MakeLoop(fade)
            .Normalize(0.5f);
    }

    /// <summary>Shore and waves: the ambience of an ordinary level.</summary>
    public static Signal AmbientSea()
    {
        var sea = Water(8f, 61, 1500f);
        float[] laps = [0.7f, 2.2f, 3.4f, 5.1f, 6.6f, 7.6f];
        for (var i = 0; i < laps.Length; i++)
        {
            sea.MixWrapped(Signal.Noise(0.5f, NoiseColor.Pink, 70 + i).BandPass(new Sweep(1800f, 600f), 1f).Envelope(Adsr.Swell(0.15f, 0.3f)), 0.25f, laps[i]);
        }
        return sea.Normalize(0.55f);
    }

    /// <summary>The same sea under a low, uneasy drone: the ambience of a boss level.</summary>
    public static Signal AmbientBoss()
    {
        const float length = 8f, fade = 0.5f;
        var drone = Signal.Tone(Waveform.Saw, 55f, length + fade).LowPass(300f)
            .Mix(Signal.Tone(Waveform.Sine, 82.5f, length + fade), 0.4f)
            .Mix(Signal.Tone(Waveform.Sine, 110.5f, length + fade), 0.15f)
            .Tremolo(0.25f, 0.4f)
            .MakeLoop(fade);
        return Water(length, 67, 700f).Gain(0.8f).Mix(drone, 0.35f).Normalize(0.55f);
    }

    private static Signal Water(float length, int seed, float brightness)
    {
        var fade = Math.Min(0.5f, length / 4f);
        var total = length + fade;
        // Swells at 2 and 3 cycles per loop so they line up at the join.
        return Signal.Noise(total, NoiseColor.Pink, seed).LowPass(brightness, 0.6f)
            .Mix(Signal.Noise(total, NoiseColor.Brown, seed + 1).LowPass(500f), 0.3f)
            .Mix(Signal.Noise(total, NoiseColor.White, seed + 2).BandPass(brightness * 1.8f, 0.7f), 0.06f)
            .HighPass(40f)
            .Tremolo(2f / length, 0.3f)
            .Tremolo(3f / length, 0.2f)
            .MakeLoop(fade)
            .Normalize(0.5f);
    }
}
