using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>What the floating props sound like when something hits them, made from the synthesiser's parts.</summary>
public static class PropSounds
{
    /// <summary>A hollow barrel knocked: two inharmonic partials dropping a little in pitch, and a tap.</summary>
    public static AudioClip BarrelKnock => ClipCache.GetOrCreate("prop-barrel-knock", () =>
        Signal.Tone(Waveform.Sine, new Sweep(210f, 180f), 0.35f).Envelope(Adsr.Pluck(0.32f, 0.002f))
            .Mix(Signal.Tone(Waveform.Sine, new Sweep(540f, 470f), 0.2f).Envelope(Adsr.Pluck(0.18f, 0.002f)), 0.45f)
            .Mix(Signal.Noise(0.04f, NoiseColor.White, 91).BandPass(1800f, 1.2f).Envelope(Adsr.Pluck(0.035f, 0.001f)), 0.5f)
            .Normalize(0.7f));

    /// <summary>A barrel struck hard: the knock with a deep boom and a wet crack.</summary>
    public static AudioClip BarrelSmash => ClipCache.GetOrCreate("prop-barrel-smash", () =>
        Signal.Tone(Waveform.Sine, new Sweep(150f, 60f), 0.45f).Envelope(Adsr.Pluck(0.42f, 0.002f))
            .Mix(Signal.Tone(Waveform.Sine, new Sweep(400f, 300f), 0.3f).Envelope(Adsr.Pluck(0.28f, 0.002f)), 0.4f)
            .Mix(Signal.Noise(0.3f, NoiseColor.Pink, 92).LowPass(new Sweep(4000f, 600f)).Envelope(Adsr.Pluck(0.28f, 0.002f)), 0.6f)
            .Normalize(0.8f));

    /// <summary>A plastic buoy bumped: a dull, bouncy thud.</summary>
    public static AudioClip BuoyThud => ClipCache.GetOrCreate("prop-buoy-thud", () =>
        Signal.Tone(Waveform.Triangle, new Sweep(320f, 140f), 0.22f).LowPass(900f).Envelope(Adsr.Pluck(0.2f, 0.002f))
            .Mix(Signal.Noise(0.05f, NoiseColor.Pink, 93).BandPass(1200f, 0.9f).Envelope(Adsr.Pluck(0.05f, 0.001f)), 0.4f)
            .Normalize(0.65f));

    /// <summary>A pole or a net's post rung: a short metallic clank.</summary>
    public static AudioClip PoleClank => ClipCache.GetOrCreate("prop-pole-clank", () =>
        Signal.Tone(Waveform.Sine, 620f, 0.5f).Envelope(Adsr.Pluck(0.45f, 0.001f))
            .Mix(Signal.Tone(Waveform.Sine, 1710f, 0.3f).Envelope(Adsr.Pluck(0.25f, 0.001f)), 0.35f)
            .Mix(Signal.Tone(Waveform.Sine, 2980f, 0.15f).Envelope(Adsr.Pluck(0.12f, 0.001f)), 0.2f)
            .Mix(Signal.Noise(0.03f, NoiseColor.White, 94).HighPass(3000f).Envelope(Adsr.Pluck(0.025f, 0.001f)), 0.4f)
            .Normalize(0.6f));
}
