using System.Globalization;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>The store of gem offers.</summary>
public class StoreScreen : MenuScreen
{
    public void RefreshIfOpen()
    {
        if (open) Refresh(false);
    }

    /// <summary>Redraws the cards (the argument has no effect).</summary>
    public void Refresh(bool refreshRandoms) => _ = refreshRandoms;

    /// <summary>
    /// Hours since the free gems were last taken, at most 24. The first time it is asked, the gift
    /// is set to be ready three minutes later (with the default wait of four hours) and −1 comes back.
    /// </summary>
    public static float TimedGemsWaitTimeHours()
    {
        var stored = Preferences.GetString(Tessaly.Prefs.LastGemsTimeKey, "-1");
        var now = Clock.Now.ToFileTime();
        if (stored == "-1" || !long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var then))
        {
            var start = Clock.Now - new TimeSpan(3, 57, 0);
            Preferences.SetString(Tessaly.Prefs.LastGemsTimeKey, start.ToFileTime().ToString(CultureInfo.InvariantCulture));
            Var.SaveData();
            return -1f;
        }
        var seconds = (now - then) / 10_000_000L;
        return MathF.Min(24f, seconds / 3600f);
    }
}
