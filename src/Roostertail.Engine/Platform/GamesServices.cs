using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Roostertail.Engine;

/// <summary>
/// Games services on the desktop: a local profile that always signs in, and leaderboards kept in
/// "leaderboards.json" in the data folder (best score per board). Results come back through
/// single-use callbacks, as a networked service's would.
/// </summary>
public static class GamesServices
{
    public const string FileName = "leaderboards.json";

    public static bool IsAuthenticated { get; private set; }
    public static bool DebugLog { get; set; }
    public static string LocalUserName => Environment.UserName is { Length: > 0 } name ? name : "Player";

    /// <summary>Raised when the game asks to show a board, with its id and the scores on it.</summary>
    public static event Action<string, IReadOnlyList<long>>? LeaderboardShown;

    public static void Authenticate(Action<bool> callback)
    {
        IsAuthenticated = true;
        if (DebugLog) Log.Info($"Games services: signed in as {LocalUserName}");
        callback(true);
    }

    public static void SignOut() => IsAuthenticated = false;

    /// <summary>Keeps the best score reported to <paramref name="board"/>.</summary>
    public static void ReportScore(long score, string board, Action<bool> callback)
    {
        if (!IsAuthenticated)
        {
            callback(false);
            return;
        }
        try
        {
            var boards = Load();
            var best = boards.TryGetValue(board, out var existing) ? Math.Max(existing, score) : score;
            boards[board] = best;
            var root = new JsonObject();
            foreach (var (key, value) in boards.OrderBy(p => p.Key, StringComparer.Ordinal)) root[key] = value;
            AtomicFile.WriteText(DataFolder.Combine(FileName), root.ToJsonString());
            callback(true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Leaderboard not saved: {e.Message}");
            callback(false);
        }
    }

    public static long? GetScore(string board) => Load().TryGetValue(board, out var v) ? v : null;

    public static void ShowLeaderboard(string board)
    {
        var score = GetScore(board);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Leaderboard {board}: {LocalUserName} {score?.ToString(CultureInfo.InvariantCulture) ?? "-"}"));
        LeaderboardShown?.Invoke(board, score is { } s ? [s] : []);
    }

    internal static void Reset()
    {
        IsAuthenticated = false;
        DebugLog = false;
        LeaderboardShown = null;
    }

    private static Dictionary<string, long> Load()
    {
        var boards = new Dictionary<string, long>(StringComparer.Ordinal);
        var path = DataFolder.Combine(FileName);
        if (!File.Exists(path)) return boards;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject root)
            {
                foreach (var (key, value) in root)
                {
                    if (value is JsonValue v && v.TryGetValue<long>(out var score)) boards[key] = score;
                }
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"Leaderboard file unreadable, starting empty: {e.Message}");
        }
        return boards;
    }
}
