/*
 * Gives the game its entry to analytics by forwarding calls to the internal fan-out, and hands out
 * Level objects for chained tracking. GetLevel keeps one Level per text in a static list, so a
 * level's start time is still there when its end is reported.
 */
using System.Globalization;
using Orvane.Internal;
using Roostertail.Engine;

namespace Orvane.PelloroSDK.Analytics;

/// <summary>The analytics service as the game reaches it: started at launch only with consent already given.</summary>
public sealed class AnalyticsManager : Component
{
    public static List<Level> _analyticsLevels = [];

    public void Initialize()
    {
        // Without consent nothing starts here; CrossPromoCallbacks starts the fan-out once the
        // player accepts.
        if (OrvaneInternal.CrossPromo.GetGdprValue()) OrvaneInternal.Analytics.Initialize();
    }

    public void LevelStarted(string levelName) => OrvaneInternal.Analytics.LevelStarted(levelName);

    public void LevelPassed(string levelName, int score) => OrvaneInternal.Analytics.LevelPassed(levelName, score);

    public void LevelFailed(string levelName, int score) => OrvaneInternal.Analytics.LevelFailed(levelName, score);

    public void CustomEvent(string eventName) => OrvaneInternal.Analytics.CustomEvent(eventName);

    public void CustomEvent(string eventName, float eventValue) => OrvaneInternal.Analytics.CustomEvent(eventName, eventValue);

    public static ILevel GetLevel(int levelNumber) => GetLevel(levelNumber.ToString(CultureInfo.InvariantCulture));

    public static ILevel GetLevel(string levelName)
    {
        foreach (var level in _analyticsLevels)
        {
            // Matches the raw text, not the padded event name: 7 and "7" share a Level, while "07"
            // gets its own although both report as Level_0007.
            if (level.LevelNumber == levelName) return level;
        }
        var created = new Level(levelName, OrvaneInternal.Analytics);
        _analyticsLevels.Add(created);
        return created;
    }
}
