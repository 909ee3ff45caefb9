/*
 * Checks how a .NET culture becomes the language name that the localization table uses. The region
 * is ignored, so de-AT is simply german, but Chinese is split by script: zh-TW counts as
 * traditional, and plain zh stays "chinese". A language without a mapping gives "unknown", which
 * the manager turns into English.
 */
using System.Globalization;
using Localization;

namespace Roostertail.Game.Tests.UI;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData("en-US", "english")]
    [InlineData("en-GB", "english")]
    [InlineData("de-AT", "german")]
    [InlineData("es-MX", "spanish")]
    [InlineData("fr-CA", "french")]
    [InlineData("pt-BR", "portuguese")]
    [InlineData("nb-NO", "norwegian")]
    [InlineData("zh-CN", "chinesesimplified")]
    [InlineData("zh-Hans", "chinesesimplified")]
    [InlineData("zh-TW", "chinesetraditional")]
    [InlineData("zh-Hant-HK", "chinesetraditional")]
    [InlineData("zh", "chinese")]
    [InlineData("", "unknown")]
    [InlineData("sw-KE", "unknown")]
    public void LocaleMapsToTheTablesLanguageName(string culture, string expected)
    {
        Assert.Equal(expected, SystemLanguage.NameOf(CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void CurrentReadsTheUserInterfaceLocale()
    {
        // Must be open before Current is called, and is closed at the end so that German does not
        // reach other tests.
        using var scope = new CultureScope("de-DE");

        Assert.Equal("german", SystemLanguage.Current());
    }
}
