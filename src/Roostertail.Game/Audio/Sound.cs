using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The sound player of the scene; registered as <see cref="The.sound"/>. Sets the mix's headroom.</summary>
public class Sound : Component
{
    /// <summary>
    /// The whole mix's level. Every sound is made to peak near full scale on its own, so a race
    /// (engine, ambience, the boats' water and a burst of coins at once) needs about 6 dB of room.
    /// </summary>
    public const float MixLevel = 0.5f;

    protected override void Awake()
    {
        The.sound = this;
        AudioSystem.Current.Mixer.Level = MixLevel;
    }

    protected override void OnDestroy()
    {
        if (The.sound == this) The.sound = null;
    }
}
