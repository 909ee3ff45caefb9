namespace Roostertail.Engine;

/// <summary>Note numbers to frequencies, equal temperament, A4 (note 69) = 440 Hz, middle C = 60.</summary>
public static class Pitch
{
    public const int C4 = 60;

    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>Frequency ratio of <paramref name="semitones"/> (12 = an octave up).</summary>
    public static float Ratio(float semitones) => MathF.Pow(2f, semitones / 12f);
}
