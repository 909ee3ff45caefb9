using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

// When the free gems were last given, kept in the preferences as a file time.
public partial class StoreScreen
{
    /// <summary>
    /// Hours since the free gems were last taken, at most 24. The first time it is asked, the gift
    /// is set to be ready three minutes later (with the default wait of four hours) and −1 comes back.
    /// </summary>
    public static float TimedGemsWaitTimeHours()
    {
        var stored = Preferences.GetString(Tessaly.Prefs.LastGemsTimeKey, "-1");
        if (stored == "-1" || !long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var then))
        {
            var start = Clock.Now - new TimeSpan(3, 57, 0);
            Preferences.SetString(Tessaly.Prefs.LastGemsTimeKey, start.ToFileTime().ToString(CultureInfo.InvariantCulture));
            Var.SaveData();
            return -1f;
        }
        var seconds = (Clock.Now.ToFileTime() - then) / 10_000_000L;
        return MathF.Min(24f, seconds / 3600f);
    }

    /// <summary>The gift was just taken: the wait starts now.</summary>
    public static void SetGemTime()
    {
        Preferences.SetString(Tessaly.Prefs.LastGemsTimeKey, Clock.Now.ToFileTime().ToString(CultureInfo.InvariantCulture));
        Var.SaveData();
    }

    /// <summary>When the gift is ready again: the last gift plus <paramref name="waitHours"/>; now when none was stored.</summary>
    public static DateTime GemsReadyAt(float waitHours)
    {
        var stored = Preferences.GetString(Tessaly.Prefs.LastGemsTimeKey, "-1");
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var then) || then < 0) return Clock.Now;
        return DateTime.FromFileTime(then).AddHours(waitHours);
    }

    /// <summary>Marks the gift as ready ("0"), once its countdown has run out.</summary>
    public static void MarkGemsReady()
    {
        Preferences.SetString(Tessaly.Prefs.LastGemsTimeKey, "0");
    }
}
