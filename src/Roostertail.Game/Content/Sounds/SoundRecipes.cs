using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>Small building blocks the game's sounds are made of.</summary>
internal static partial class SoundRecipes
{
    /// <summary>A soft bell-like note: a square rounded by a low-pass, with a sine an octave up.</summary>
    private static Signal Chime(int note, float seconds, float decay, float brightness = 4f)
    {
        var hz = Pitch.Hz(note);
        return Signal.Tone(Waveform.Square, hz, seconds).LowPass(hz * brightness)
            .Mix(Signal.Tone(Waveform.Sine, hz * 2f, seconds), 0.35f)
            .Envelope(Adsr.Pluck(decay));
    }

    /// <summary>A glassy note: sine plus a quiet inharmonic partial, like a small bell.</summary>
    private static Signal Bell(int note, float seconds, float decay)
    {
        var hz = Pitch.Hz(note);
        return Signal.Tone(Waveform.Sine, hz, seconds)
            .Mix(Signal.Tone(Waveform.Sine, hz * 2.76f, seconds).Envelope(Adsr.Pluck(decay * 0.4f)), 0.25f)
            .Mix(Signal.Tone(Waveform.Triangle, hz * 2f, seconds), 0.12f)
            .Envelope(Adsr.Pluck(decay));
    }

    /// <summary>A rounded pluck for melodies.</summary>
    private static Signal Pluck(Waveform wave, int note, float seconds, float cutoffRatio = 6f)
    {
        var hz = Pitch.Hz(note);
        return Signal.Tone(wave, hz, seconds).LowPass(new Sweep(hz * cutoffRatio, hz * 1.5f), 0.8f).Envelope(Adsr.Pluck(seconds));
    }

    /// <summary>A water bubble: a sine gliding up quickly.</summary>
    private static Signal Bubble(float hz, float seconds) =>
        Signal.Tone(Waveform.Sine, new Sweep(hz, hz * 1.8f), seconds).Envelope(new Adsr(0.004f, seconds, 0f, 0f));

    /// <summary>A burst of filtered noise.</summary>
    private static Signal Burst(float seconds, FilterKind kind, Sweep cutoff, float q, int seed, NoiseColor color = NoiseColor.White) =>
        Signal.Noise(seconds, color, seed).Filter(kind, cutoff, q).Envelope(Adsr.Pluck(seconds, 0.002f));

    /// <summary>A falling sine: the body of kicks, thumps and plops.</summary>
    private static Signal Thump(float fromHz, float toHz, float seconds) =>
        Signal.Tone(Waveform.Sine, new Sweep(fromHz, toHz), seconds).Envelope(Adsr.Pluck(seconds, 0.002f));

    /// <summary>Notes one after another, each ringing over the next.</summary>
    private static Signal Arpeggio(int[] notes, float spacing, float ring, Func<int, float, Signal> voice)
    {
        var result = Signal.Silence(spacing * (notes.Length - 1) + ring);
        for (var i = 0; i < notes.Length; i++) result.Mix(voice(notes[i], ring), 1f, i * spacing);
        return result;
    }
}
