namespace Roostertail.Engine;

/// <summary>
/// An output device. Once a frame, after every source's state and loudness is up to date, the
/// backend pulls as much mixed sound from <see cref="AudioMixer"/> as the device wants.
/// </summary>
public interface IAudioBackend
{
    void Update(AudioMixer mixer);
}
