using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// One music track: its loudness is its own volume × its fade × the music volume, silent while
/// music (or all audio) is switched off. Fades run in real time, so a paused game still fades.
/// </summary>
public class GameMusic : Component
{
    /// <summary>The music playing now, if any.</summary>
    public static GameMusic? current;

    public AudioSource? source;
    public float volume = 1f;
    public float fade = 1f;

    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeT = 1f;
    private float _fadeDuration;
    private float _destroyAt = -1f;

    protected override void Awake() => source ??= GetComponent<AudioSource>();

    protected override void OnEnable() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void SetVolume(float amount) => volume = amount;

    /// <summary>From silence up to full over <paramref name="duration"/> seconds.</summary>
    public void StartFade(float duration)
    {
        fade = 0f;
        FadeIn(duration);
    }

    public void FadeIn(float duration) => BeginFade(1f, duration);

    /// <summary>Down to silence over <paramref name="duration"/> seconds, then the track goes away.</summary>
    public void FadeOut(float duration) => BeginFade(0f, duration);

    public void Stop() => GameObject.Destroy(GameObject);

    public bool IsFading => _fadeT < 1f;

    internal void DestroyAfterRealSeconds(float seconds) => _destroyAt = Time.UnscaledTime + seconds;

    internal void UpdateVolume()
    {
        if (source is null) return;
        source.Volume = Audio.MusicAudible ? volume * fade * Tessaly.Prefs.musicVolume : 0f;
    }

    protected override void Update()
    {
        if (_fadeT < 1f)
        {
            _fadeT += _fadeDuration > 0f ? Time.UnscaledDeltaTime / _fadeDuration : 1f;
            fade = Mathf.Lerp(_fadeFrom, _fadeTo, _fadeT);
            if (_fadeT >= 1f && _fadeTo <= 0f)
            {
                fade = 0f;
                Stop();
            }
        }
        if (_destroyAt >= 0f && Time.UnscaledTime >= _destroyAt) Stop();
        UpdateVolume();
    }

    private void BeginFade(float goal, float duration)
    {
        _fadeFrom = fade;
        _fadeTo = goal;
        _fadeDuration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        _fadeT = 0f;
    }
}
