/*
 * Sets up a sound check with nothing to draw: a listener, a looping music source and a boat whose
 * looping engine source is fully spatial. The nested component finds that engine source on its own
 * object, so the coins come from the boat too.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

internal static class AudioScene
{
    /// <summary>A listener, the music loop and a positional engine loop (both start when enabled), with a coin every half second.</summary>
    [RenderScene("audio")]
    internal static void Build()
    {
        var ears = new GameObject("Listener");
        ears.AddComponent<AudioListener>();

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.Clip = SynthSounds.MusicLoop;
        music.Loop = true;
        music.Volume = 0.6f;

        var boat = new GameObject("Boat");
        boat.Transform.Position = new Vector3(3f, 0f, 4f);
        var engine = boat.AddComponent<AudioSource>();
        engine.Clip = SynthSounds.EngineLoop;
        engine.Loop = true;
        engine.SpatialBlend = 1f;
        engine.MinDistance = 2f;

        boat.AddComponent<CoinEveryHalfSecond>();
    }

    private sealed class CoinEveryHalfSecond : Component
    {
        private float _next;

        protected override void Update()
        {
            // _next starts at zero, so a coin plays at once, and the following one waits until
            // game time has moved on by 0.5.
            if (Time.GameTime < _next) return;
            _next = Time.GameTime + 0.5f;
            GetComponent<AudioSource>()!.PlayOneShot(SynthSounds.Coin, 0.8f);
        }
    }
}
