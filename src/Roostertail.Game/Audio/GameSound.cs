using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>One audio source with its own volume; the boats' engine, water and wind loops.</summary>
public class GameSound : Component
{
    public AudioSource? source;
    public float volume = 1f;

    protected override void Awake() => source ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source is not null) source.Volume = Audio.enabled ? volume : 0f;
    }
}
