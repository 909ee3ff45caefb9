using System.Globalization;
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>The local leaderboard: the best stage reached on this computer, opened when the games service shows a board.</summary>
public sealed class LeaderboardScreen : MenuScreen
{
    public const string ScreenName = "Leaderboard";

    public Text? playerName;
    public Text? scoreText;
    public Text? emptyText;
    public GameObject? row;

    /// <summary>Opens the scene's board for <paramref name="board"/> with the scores kept on this computer.</summary>
    public static void ShowBoard(string board)
    {
        var score = GamesServices.GetScore(board);
        (MenuScreen.GetByName(ScreenName) as LeaderboardScreen)?.Show(board, score is { } s ? [s] : []);
    }

    /// <summary>Fills the board with its scores (best first) and opens it over the current screen.</summary>
    public void Show(string board, IReadOnlyList<long> scores)
    {
        if (!IsAlive) return;
        var hasScore = scores.Count > 0;
        row?.SetActive(hasScore);
        emptyText?.GameObject.SetActive(!hasScore);
        if (playerName is not null) playerName.Value = GamesServices.LocalUserName;
        if (scoreText is not null && hasScore)
        {
            var stage = scores[0].ToString(CultureInfo.InvariantCulture);
            scoreText.Value = LocalizationManager.Instance?.GetLocalizedValue("leaderboardStage", stage) ?? stage;
        }
        if (MenuScreen.IsOpen(GuiControl.IntegrationLoadingName)) MenuScreen.Close(GuiControl.IntegrationLoadingName, false, false);
        if (!open) MenuScreen.Open(this, true);
        The.gameUI?.EnableInteractivity();
    }
}
