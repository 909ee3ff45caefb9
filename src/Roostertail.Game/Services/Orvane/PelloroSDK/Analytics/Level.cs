/*
 * Translates the steps of one level into fan-out calls under a fixed event name. ProgressionStart
 * notes the time, and completing or failing sends the result and then the elapsed time through
 * PostTime. The other values go out as custom events, told apart by a name prefix where they have
 * one.
 */
using Roostertail.Engine;
using Fanout = Orvane.Internal.Analytics.AnalyticsManager;

namespace Orvane.PelloroSDK.Analytics;

/// <summary>A level of the public tracking facade; its events are named "Level_" and the level's text, digits padded to four.</summary>
public sealed class Level : ILevel
{
    public readonly Fanout _analyticsManager;
    public readonly string LevelNumber;
    public readonly string _formattedLevelNumber;
    public float _levelStartedDate;

    public Level(string levelNumber, Fanout analyticsManager)
    {
        LevelNumber = levelNumber ?? "";
        _analyticsManager = analyticsManager;
        _formattedLevelNumber = "Level_" + Format(LevelNumber);
    }

    /// <summary>
    /// Pads only non-empty text made wholly of ASCII digits: "7" becomes "0007", while "12345",
    /// "boss" and "" stay as they are.
    /// </summary>
    public static string Format(string text) => text.Length > 0 && text.All(char.IsAsciiDigit) ? text.PadLeft(4, '0') : text;

    public ILevel ProgressionStart()
    {
        // Starting again overwrites the time, so PostTime measures from the latest start.
        _levelStartedDate = Time.UnscaledTime;
        _analyticsManager.LevelStarted(_formattedLevelNumber);
        return this;
    }

    public ILevel ProgressionComplete()
    {
        _analyticsManager.LevelPassed(_formattedLevelNumber, 0);
        return PostTime();
    }

    public ILevel ProgressionFailed()
    {
        _analyticsManager.LevelFailed(_formattedLevelNumber, 0);
        return PostTime();
    }

    /// <summary>
    /// Unscaled seconds since the start: begun at 12 and finished at 45 sends 33. Without a start
    /// the subtraction uses 0, giving the whole unscaled time.
    /// </summary>
    public ILevel PostTime() => Custom("Time:" + _formattedLevelNumber, Time.UnscaledTime - _levelStartedDate);

    public ILevel Score(int score) => Custom(_formattedLevelNumber, score);

    public ILevel Progression(float percentage) => Custom("Progression:" + _formattedLevelNumber, percentage);

    public ILevel EarnMoney(float earnedValue, float totalValue)
    {
        Custom("ClaimableMoney:" + _formattedLevelNumber, earnedValue);
        return Custom("TotalMoney:" + _formattedLevelNumber, totalValue);
    }

    public ILevel Reset() => Custom(_formattedLevelNumber, 0f);

    public ILevel Skip() => Custom("Skip:" + _formattedLevelNumber, 0f);

    private Level Custom(string name, float value)
    {
        _analyticsManager.CustomEvent(name, value);
        return this;
    }
}
