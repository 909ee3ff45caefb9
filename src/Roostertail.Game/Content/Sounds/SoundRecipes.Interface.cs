/*
 * Synthesises interface and reward sounds from tones, seeded noise and the shared voices such as
 * Chime, Bell and Pluck. Layers are combined with Mix, whose arguments are the signal, its gain
 * and its start in seconds; it changes the signal it is called on, which is why the loops can
 * ignore its result. Normalize comes last because layering and echo alter the level, and its
 * argument sets how loud a sound is beside the others.
 */
using Roostertail.Engine;

namespace Roostertail.Game;

// Menu and reward sounds: short, bright and soft-edged.
internal static partial class SoundRecipes
{
    public static Signal Click() =>
        Signal.Tone(Waveform.Sine, new Sweep(1700f, 950f), 0.05f).Envelope(Adsr.Pluck(0.045f, 0.001f))
            .Mix(Burst(0.012f, FilterKind.HighPass, 3500f, 0.7f, 3), 0.25f)
            .Normalize(0.45f);

    /// <summary>
    /// The second tone lies about a fifth higher (3520 / 2350 is roughly 1.5) and dies sooner, so
    /// it colours only the start.
    /// </summary>
    public static Signal Tick() =>
        Signal.Tone(Waveform.Sine, 2350f, 0.04f).Envelope(Adsr.Pluck(0.035f, 0.001f))
            .Mix(Signal.Tone(Waveform.Sine, 3520f, 0.03f).Envelope(Adsr.Pluck(0.02f, 0.001f)), 0.3f)
            .Normalize(0.35f);

    /// <summary>
    /// The second chime enters at 0.07 s, before the first ends at 0.09 s, and rings until 0.45 s,
    /// so Mix has to lengthen the first signal.
    /// </summary>
    public static Signal Coin() =>
        Chime(83, 0.09f, 0.08f).Mix(Chime(88, 0.38f, 0.36f), 1f, 0.07f).Normalize(0.55f);

    public static Signal Gem() =>
        Arpeggio([88, 92, 95, 100], 0.045f, 0.3f, (n, s) => Bell(n, s, s))
            .Echo(0.09f, 0.35f, 0.35f)
            .Normalize(0.5f);

    public static Signal Popup() =>
        Bubble(420f, 0.09f).Mix(Bubble(640f, 0.12f), 0.8f, 0.06f).Normalize(0.5f);

    public static Signal Upgrade() =>
        Arpeggio([72, 76, 79, 84, 88], 0.055f, 0.35f, (n, s) => Chime(n, s, s, 3f))
            .Mix(Signal.Noise(0.45f, NoiseColor.White, 21).BandPass(new Sweep(2000f, 9000f), 2f).Envelope(Adsr.Swell(0.2f, 0.2f)), 0.08f)
            .Echo(0.11f, 0.25f, 0.25f)
            .Normalize(0.55f);

    /// <summary>
    /// Falls four semitones, from 64 to 60. The cutoff ratio of 3, half of Pluck's default, dulls
    /// the square wave.
    /// </summary>
    public static Signal Denied() =>
        Pluck(Waveform.Square, 64, 0.13f, 3f).Mix(Pluck(Waveform.Square, 60, 0.22f, 3f), 1f, 0.11f).Normalize(0.4f);

    /// <summary>Gaining the lead: a bright two-bell rise.</summary>
    public static Signal LeadGained() =>
        Bell(84, 0.25f, 0.22f).Mix(Bell(91, 0.6f, 0.55f), 1f, 0.1f).Echo(0.12f, 0.25f, 0.2f).Normalize(0.5f);

    /// <summary>
    /// Drops the same seven semitones that LeadGained climbs.
    /// </summary>
    public static Signal LeadLost() =>
        Bell(79, 0.25f, 0.22f).Mix(Bell(72, 0.5f, 0.45f), 1f, 0.12f).Normalize(0.45f);

    /// <summary>A warm major chord strummed upward.</summary>
    public static Signal Perfect() =>
        Arpeggio([60, 64, 67, 72, 76], 0.03f, 0.9f, (n, s) => Pluck(Waveform.Triangle, n, s, 8f))
            .Echo(0.15f, 0.3f, 0.25f)
            .Normalize(0.55f);

    public static Signal CountdownBeep() =>
        Signal.Tone(Waveform.Sine, 880f, 0.2f).Mix(Signal.Tone(Waveform.Sine, 1760f, 0.2f), 0.15f)
            .Envelope(new Adsr(0.005f, 0.05f, 0.7f, 0.09f)).Normalize(0.5f);

    /// <summary>
    /// Swaps the beep's balance: the 1760 Hz tone now leads, an octave above the beep, and lasts
    /// 0.5 s instead of 0.2 s.
    /// </summary>
    public static Signal CountdownGo() =>
        Signal.Tone(Waveform.Sine, 1760f, 0.5f).Mix(Signal.Tone(Waveform.Triangle, 880f, 0.5f), 0.3f)
            .Envelope(new Adsr(0.005f, 0.1f, 0.6f, 0.3f)).Normalize(0.55f);

    /// <summary>A scatter of coin chimes (coins bursting out of a reward).</summary>
    public static Signal CoinBurst()
    {
        int[] notes = [88, 91, 93, 95, 98, 100, 93, 96];
        var result = Signal.Silence(0.7f);
        // The i % 3 term makes the spacing uneven: the first four chimes start at 0, 0.045, 0.09
        // and 0.105 s. The last ends near 0.51 s, inside the 0.7 s of silence.
        for (var i = 0; i < notes.Length; i++) result.Mix(Chime(notes[i], 0.25f, 0.22f), 0.6f, i * 0.035f + (i % 3) * 0.01f);
        return result.Normalize(0.5f);
    }

    /// <summary>A party popper: a pop and falling sparkles.</summary>
    public static Signal Confetti()
    {
        var result = Burst(0.03f, FilterKind.HighPass, 900f, 0.7f, 31).Gain(0.8f).Mix(Thump(320f, 110f, 0.08f), 0.6f);
        int[] notes = [96, 100, 103, 98, 105, 101];
        for (var i = 0; i < notes.Length; i++) result.Mix(Bell(notes[i], 0.22f, 0.2f), 0.25f, 0.05f + i * 0.06f);
        return result.Normalize(0.55f);
    }

    /// <summary>A fanfare over applause: the win cheer.</summary>
    public static Signal Cheer()
    {
        // Three notes 0.13 s apart last 0.46 s, then the held top note follows, ending the fanfare
        // at 1.36 s.
        var brass = Arpeggio([72, 76, 79], 0.13f, 0.2f, Brass).Then(Brass(84, 0.9f));
        var result = Signal.Silence(2.4f).Mix(brass, 0.8f);
        var applause = Signal.Silence(2.4f);
        // One fixed-seed source supplies position, pitch and level in that order for each clap, so
        // adding or reordering draws changes the whole applause.
        var rand = new NoiseSource(41);
        for (var i = 0; i < 220; i++)
        {
            // Claps thin out toward the end.
            var u = (rand.White() + 1f) * 0.5f;
            // Squaring u crowds claps toward the start: u = 0.5 lands at 0.575 s, not halfway. The
            // latest start, 2.15 s, still fits in 2.4 s.
            var at = 0.05f + 2.1f * u * u;
            var clap = Burst(0.02f, FilterKind.BandPass, 1200f + 900f * (rand.White() + 1f), 1.1f, 100 + i);
            applause.Mix(clap, 0.3f + 0.2f * rand.White(), at);
        }
        return result.Mix(applause.FadeOut(0.6f), 0.5f).Echo(0.13f, 0.2f, 0.15f).Normalize(0.65f);
    }

    // A soft brass-like voice: a saw whose filter opens on the attack.
    private static Signal Brass(int note, float seconds)
    {
        var hz = Pitch.Hz(note);
        // Cutoffs are multiples of hz, so high and low notes keep a similar tone. The release is
        // capped at half the note: 0.1 s for the short notes, 0.3 s for the held one.
        return Signal.Tone(Waveform.Saw, hz, seconds, 5f, 0.12f)
            .LowPass(new Sweep(hz * 2f, hz * 5f), 0.9f)
            .Envelope(new Adsr(0.02f, 0.1f, 0.75f, Math.Min(0.3f, seconds * 0.5f)));
    }
}
