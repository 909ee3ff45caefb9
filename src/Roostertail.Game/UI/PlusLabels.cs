using System.Globalization;

namespace Roostertail.Game;

/// <summary>The "+N" texts of the pick-up popups, each made once: a race shows the same few amounts again and again.</summary>
internal static class PlusLabels
{
    private const int Kept = 512;

    [ProcessCache]
    private static readonly Dictionary<double, string> Made = new(Kept);
    private static CultureInfo? _culture;

    public static string For(double amount)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _culture) || Made.Count >= Kept)
        {
            Made.Clear();
            _culture = culture;
        }
        if (!Made.TryGetValue(amount, out var text))
        {
            text = "+" + amount.ToString(culture);
            Made[amount] = text;
        }
        return text;
    }
}
