using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The game as a host runs it: content made once per process, then the "Game" scene, loaded anew for every run.</summary>
public sealed class RoostertailGame : IGame
{
    public const string GameSceneName = "Game";

    /// <summary>Plays a demo race after a while idle on the main menu (the windowed game).</summary>
    public bool Attract { get; init; }

    /// <summary>What serves rewarded adverts: the local reward break, or none (every advert offer hides).</summary>
    public Orvane.Internal.AdvertBackend Adverts { get; init; } = Orvane.Internal.AdvertBackend.Local;

    public string FirstScene => GameSceneName;

    public void Boot()
    {
        PublisherServices.Start(Adverts);
        SceneManager.Register(GameSceneName, GameScene.Build);
        if (Attract) EngineSystems.Add(new AttractMode());
    }
}
