using Roostertail.Engine;

namespace Roostertail.Game;

// A sunny eight-second loop: four bars at 120 beats a minute over C, G, A minor, F, with a
// bouncy bass, off-beat chord stabs, a plucked melody and light drums. Every part is mixed in
// "wrapped", so ringing notes and echoes at the end carry over the start of the next pass.
internal static partial class SoundRecipes
{
    private const float Beat = 0.5f;
    private const int Bars = 4;
    private const int BeatsPerBar = 4;

    private static readonly int[][] Chords = [[60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60]];

    // (beat, length in beats, note)
    private static readonly (float Beat, float Length, int Note)[] Melody =
    [
        (0f, 0.5f, 72), (0.5f, 0.5f, 76), (1f, 1f, 79), (2f, 0.5f, 76), (2.5f, 0.5f, 79), (3f, 1f, 81),
        (4f, 1.5f, 79), (5.5f, 0.5f, 74), (6f, 1f, 71), (7f, 1f, 74),
        (8f, 0.5f, 72), (8.5f, 0.5f, 76), (9f, 1f, 81), (10f, 0.5f, 79), (10.5f, 0.5f, 76), (11f, 1f, 72),
        (12f, 1f, 74), (13f, 0.5f, 72), (13.5f, 0.5f, 69), (14f, 1.5f, 72), (15.5f, 0.5f, 74),
    ];

    // Bass steps per bar in eighths: (eighth, semitones above the chord's root).
    private static readonly (int Eighth, int Offset)[] BassPattern = [(0, 0), (2, 0), (3, 7), (4, 0), (6, 7), (7, 12)];

    public static Signal MusicLoop()
    {
        var song = Signal.Silence(Bars * BeatsPerBar * Beat);
        var melody = Signal.Silence(song.Seconds);
        foreach (var (beat, length, note) in Melody)
        {
            var ring = length * Beat + 0.25f;
            var voice = Pluck(Waveform.Triangle, note, ring, 8f).Mix(Signal.Tone(Waveform.Sine, Pitch.Hz(note + 12), ring).Envelope(Adsr.Pluck(ring * 0.5f)), 0.2f);
            melody.MixWrapped(voice, 1f, beat * Beat);
        }
        song.MixWrapped(melody.Echo(Beat * 0.75f, 0.3f, 0.3f, wrap: true), 0.5f);

        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * BeatsPerBar * Beat;
            var chord = Chords[bar];
            foreach (var (eighth, offset) in BassPattern)
            {
                var note = chord[0] - 24 + offset;
                song.MixWrapped(Pluck(Waveform.Triangle, note, Beat * 0.9f, 10f), 0.55f, start + eighth * Beat / 2f);
            }
            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                // Off-beat stabs.
                foreach (var note in chord) song.MixWrapped(Pluck(Waveform.Square, note, 0.16f, 3f), 0.07f, start + (beat + 0.5f) * Beat);
            }
            foreach (var note in chord)
            {
                var pad = Signal.Tone(Waveform.Saw, Pitch.Hz(note - 12), BeatsPerBar * Beat + 0.3f, 4.5f, 0.06f).LowPass(900f).Envelope(Adsr.Swell(0.3f, 0.4f));
                song.MixWrapped(pad, 0.035f, start);
            }
        }
        AddDrums(song);
        return song.Normalize(0.6f);
    }

    private static void AddDrums(Signal song)
    {
        var kick = Thump(150f, 45f, 0.22f);
        var snare = Burst(0.14f, FilterKind.BandPass, 1900f, 0.8f, 81).Mix(Thump(240f, 170f, 0.08f), 0.4f);
        var beats = Bars * BeatsPerBar;
        for (var beat = 0; beat < beats; beat++)
        {
            var at = beat * Beat;
            song.MixWrapped(beat % 2 == 0 ? kick : snare, beat % 2 == 0 ? 0.4f : 0.3f, at);
            for (var half = 0; half < 2; half++)
            {
                var hat = Burst(0.035f, FilterKind.HighPass, 7000f, 0.7f, 90 + beat * 2 + half);
                song.MixWrapped(hat, half == 1 ? 0.14f : 0.08f, at + half * Beat / 2f);
            }
        }
    }
}
