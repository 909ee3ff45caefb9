using System.Globalization;
using Roostertail.Engine;
using Roostertail.Game;

namespace Tessaly;

/// <summary>The studio's helpers over the preferences store, and the sound and music settings.</summary>
public static class Prefs
{
    public const string SoundEnabledKey = "SoundEnabled";
    public const string MusicEnabledKey = "MusicEnabled";
    public const string AudioEnabledKey = "AudioEnabled";
    public const string VibrationEnabledKey = "VibrationEnabled";

    // Points in time kept by the offline-earnings, free-gems and boss-race timers.
    public const string LastSessionTimeKey = "lastSessionTime";
    public const string LastGemsTimeKey = "lastGemsTime";
    public const string BossRaceTimeKey = "bossRaceTime";

    public static float soundVolume = 1f;
    public static float musicVolume = 1f;
    public static bool soundEnabled = true;
    public static bool musicEnabled = true;

    public static bool GetBool(string key, bool defaultValue) => GetBool(Preferences.Reader, key, defaultValue ? 1 : 0);
    public static bool GetBool(string key, int defaultValue) => GetBool(Preferences.Reader, key, defaultValue);

    public static void SetBool(string key, bool b) => Preferences.SetInt(key, b ? 1 : 0);

    /// <summary>Doubles are kept as exact ("R") text; text that is not a number reads as the default.</summary>
    public static double GetDouble(string key, double defaultValue) => GetDouble(Preferences.Reader, key, defaultValue);

    public static void SetDouble(string key, double d) => Preferences.SetString(key, d.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Now, on the local clock, in the 64-bit binary date form as decimal text.</summary>
    public static string CurrentBinaryTimeString() => Clock.Now.ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The time stored under <paramref name="key"/> (now when missing; now also when the text is not a time).</summary>
    public static DateTime TimeFromBinary(string key)
    {
        var text = Preferences.GetString(key, CurrentBinaryTimeString());
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
            }
        }
        Log.Warning($"Preference {key} holds '{text}', not a time; using now.");
        return Clock.Now;
    }

    /// <summary>Reads the sound, music, audio and vibration switches (each on by default).</summary>
    public static void LoadGameSettings()
    {
        soundEnabled = GetBool(SoundEnabledKey, true);
        musicEnabled = GetBool(MusicEnabledKey, true);
        Audio.enabled = GetBool(AudioEnabledKey, true);
        Vibration.isEnabled = GetBool(VibrationEnabledKey, true);
    }

    public static void SaveGameSettings()
    {
        SetBool(SoundEnabledKey, soundEnabled);
        SetBool(MusicEnabledKey, musicEnabled);
        SetBool(AudioEnabledKey, Audio.enabled);
        SetBool(VibrationEnabledKey, Vibration.isEnabled);
        // Written at once: a switch must hold even when the game does not close normally.
        Preferences.Save();
    }

    internal static bool GetBool(IPreferenceReader prefs, string key, int defaultValue) => prefs.GetInt(key, defaultValue) > 0;

    internal static double GetDouble(IPreferenceReader prefs, string key, double defaultValue)
    {
        var text = prefs.GetString(key, defaultValue.ToString("R", CultureInfo.InvariantCulture));
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }
}
