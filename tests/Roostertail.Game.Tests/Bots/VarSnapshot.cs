/*
 * Copies the values in its field initialisers, so an instance has to be created before the fixture
 * changes anything. Restore writes them back and can be called more than once with the same
 * result.
 */
namespace Roostertail.Game.Tests.Bots;

/// <summary>The game-wide values the bot fixtures change, put back when a fixture ends so later tests start as before.</summary>
internal sealed class VarSnapshot
{
    private readonly int _startingLevel = Var.startingLevel;
    private readonly bool _tutorialCompleted = Var.tutorialCompleted;
    private readonly string _selectedShipName = Var.selectedShipName;
    private readonly string? _tempSelectedShip = Var.tempSelectedShip;
    private readonly bool _firstRunInSession = Var.firstRunInSession;
    private readonly bool _mysteryBoxRun = Var.mysteryBoxRun;
    private readonly int _speedLevel = Var.speedLevel;
    private readonly BossData? _currentBoss = Var.currentBoss;

    public void Restore()
    {
        Var.startingLevel = _startingLevel;
        Var.tutorialCompleted = _tutorialCompleted;
        Var.selectedShipName = _selectedShipName;
        Var.tempSelectedShip = _tempSelectedShip;
        Var.firstRunInSession = _firstRunInSession;
        Var.mysteryBoxRun = _mysteryBoxRun;
        Var.speedLevel = _speedLevel;
        Var.currentBoss = _currentBoss;
        // These two are not captured but set to fixed starting values, so a difficulty or skin
        // queue present before the snapshot does not come back.
        BotBoat.difficultyLevel = 0;
        BotBoat.usedSkins = new Queue<int>([-1, -1, -1, -1]);
    }
}
