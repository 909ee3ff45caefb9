namespace Roostertail.Engine;

public enum Waveform
{
    Sine = 0,
    Square = 1,
    Saw = 2,
    Triangle = 3,
}

public enum NoiseColor
{
    /// <summary>Equal energy at every frequency: hiss.</summary>
    White = 0,

    /// <summary>Equal energy per octave: rain, surf.</summary>
    Pink = 1,

    /// <summary>Energy falling 6 dB an octave: rumble, distant water.</summary>
    Brown = 2,
}
