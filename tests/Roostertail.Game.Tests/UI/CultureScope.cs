/*
 * Field initialisers save both cultures before the constructor body switches them to the named
 * one, and Dispose writes them back. Held in a using statement, the change ends even when an
 * assertion throws.
 */
using System.Globalization;

namespace Roostertail.Game.Tests.UI;

/// <summary>Runs a test under a chosen culture and puts the previous one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public static CultureScope Invariant() => new("");

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
