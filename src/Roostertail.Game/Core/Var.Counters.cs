namespace Roostertail.Game;

/// <summary>
/// Statistics in pairs: the plain counter counts since the last challenge reset and rests during
/// boss races; its Total twin counts the whole history.
/// </summary>
public static partial class Var
{
    public static int flipCount = 0;
    public static int totalFlips = 0;
    public static int doubleFlips = 0;
    public static int doubleFlipsTotal = 0;
    public static int tripleFlips = 0;
    public static int tripleFlipsTotal = 0;
    public static int coinsFromFlips = 0;
    public static int coinsFromFlipsTotal = 0;
    public static int coinsCollectedOnTrack = 0;
    public static int coinsCollectedOnTrackTotal = 0;
    public static int coinsEarned = 0;
    public static int coinsEarnedTotal = 0;
    public static int timesWon = 0;
    public static int timesWonTotal = 0;
    public static int timesFinished = 0;
    public static int timesFinishedTotal = 0;
    public static int timesCrashed = 0;
    public static int timesCrashedTotal = 0;
    public static int jumps = 0;
    public static int jumpsTotal = 0;
    public static int rampJumps = 0;
    public static int rampJumpsTotal = 0;
    public static int waveJumps = 0;
    public static int waveJumpsTotal = 0;
    public static int overtakes = 0;
    public static int overtakesTotal = 0;
    public static int timesBumpedOppenent = 0;
    public static int timesBumpedOppenentTotal = 0;
    public static int luckyFindCount = 0;
    public static int luckyFindCountTotal = 0;
    public static int crownRecievedTimes = 0;
    public static int crownRecievedTotal = 0;

    /// <summary>Runs ended since the free upgrade was last offered.</summary>
    public static int gameCount = 0;
}
