using System.Globalization;

namespace Roostertail.Game;

/// <summary>
/// The landing banners ("Boost!" sized by the flips, with " xN" for more than one), each made once
/// per text and count: a race lands the same few again and again, in whatever language is shown.
/// </summary>
internal static class BoostBanners
{
    private const int Kept = 128;

    [ProcessCache]
    private static readonly Dictionary<(string Text, int Flips), string> Made = new(Kept);

    public static string For(string text, int flips)
    {
        if (Made.TryGetValue((text, flips), out var banner)) return banner;
        var count = flips > 1 ? " x" + flips.ToString(CultureInfo.InvariantCulture) : "";
        var size = Math.Min(Math.Max(flips, 1), 3) * 10 + 50;
        banner = "<size=" + size.ToString(CultureInfo.InvariantCulture) + ">" + text + count + "</size>";
        if (Made.Count >= Kept) Made.Clear();
        Made[(text, flips)] = banner;
        return banner;
    }
}
