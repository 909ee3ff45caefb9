using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The game-flow controller of the scene; registered as <see cref="The.gameLogic"/>.</summary>
public class GameLogic : Component
{
    public GameState gameState = GameState.MainMenu;
    public GameOverType gameOverType = GameOverType.None;
    public Pawn.SpecificCrashType initialCrashType = Pawn.SpecificCrashType.None;

    /// <summary>Landing boost by number of flips: a flat landing after one flip adds half the cruise force again.</summary>
    public float[] perfectBoostValues = [0f, 0.2f, 0.35f, 0.5f, 0.6f, 0.7f];

    /// <summary>Every boat in the scene, kept sorted by track position.</summary>
    public List<Pawn> pawns = [];

    /// <summary>A boss assigned for testing; while set, boss races are always available.</summary>
    public BossData? testBoss;

    /// <summary>The bosses in the order the player meets them.</summary>
    public BossData[] bosses = [];

    public int waterLayer;
    public int groundLayers;
    public int solidLayers;

    /// <summary>The boat catalogue.</summary>
    public ShipSkin[] shipSkins = [];

    protected override void Awake() => The.gameLogic = this;

    /// <summary>Ends the run.</summary>
    public void GameOver(GameOverType type, float uiDelayTime)
    {
        _ = uiDelayTime;
        gameState = GameState.GameOver;
        gameOverType = type;
    }

    /// <summary>Puts <paramref name="newSkin"/> on the player's boat and lifts it into view.</summary>
    public void SwitchSkin(ShipSkin? newSkin)
    {
        if (The.player is not { } player) return;
        player.SetSkin(newSkin);
        if (newSkin?.GetSpecificPower(BoatPower.Type.MoreLuckyFind) is not null) Var.mysteryBoxRun = Rand.Value * 100f <= Var.mysteryBoxPowerChance;
        var p = player.body.Position;
        player.body.Position = new Vector3(p.X, 2f, p.Z);
    }
}
