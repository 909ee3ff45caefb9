/*
 * Checks the shipped translation table as data, so that a bad edit to the JSON fails here and not
 * on a player's screen. The table is loaded once into Shipped, and the tests only read it. Some
 * look at its structure: languages, unique keys and matching placeholders. Others run the texts
 * through PluralBrackets.Fill to check that brackets and variables resolve to the wanted wording.
 */
using System.Text.RegularExpressions;
using Localization;
using TMath = Tessaly.Math.Math;

namespace Roostertail.Game.Tests.UI;

/// <summary>Checks on the table the game ships.</summary>
public sealed partial class LocalizationTableTests
{
    /// <summary>
    /// Filled by the type initialiser, so when an assertion in LoadShipped fails, the tests here
    /// all fail with a type initialisation error that wraps the real cause.
    /// </summary>
    private static readonly LocalizationList Shipped = LoadShipped();

    /// <summary>Keys the game's screens, powers, collections and goals look up.</summary>
    public static TheoryData<string> KeysTheGameUses =>
    [
        "placeNumber", "flipBoost", "superFlipBoost", "get", "try", "gems", "reward", "duelRace", "luckyFind",
        "youWon", "tryAgain", "bossRaceEnoughTokens", "bossRaceNotEnoughTokens", "openingLeaderboard", "connecting",
        "refill", "freeIn", "couldNotConnect",
        "Coins", "SpinSpeed", "Boost", "CoinMagnet", "Unsinkable", "MoreLuckyFind", "HeadStart", "AirGlide", "EMP",
        "powerboatCollection", "jetCollection", "airCollection", "wackyCollection", "workboatCollection",
        "leisureCollection", "historicCollection", "fantasyCollection",
        "Wins", "TotalFlips", "CoinsTotal", "CoinsOnTrack", "CoinsFromFlips", "DoubleFlips", "TripleFlips", "Jumps",
        "WaveJumps", "RampJumps", "OvertakeOpponents", "BumpOpponents", "CollectXLuckyFinds", "Instagram", "Facebook",
        "Twitter", "None", "PlayDaysInARow", "GetCrownsXTimes", "ReachFinishXTimes", "CrashOutXTimes",
        "options", "sound", "music", "vibration", "sensitivity", "privacyPolicy", "back",
        "dailyMissions", "newMissionsIn", "newMissionsAvailable", "completed", "ok", "next",
        "rateUsTitle", "rateUsText", "rate", "noThanks", "welcomeBack", "offlineEarningsText", "collect",
    ];

    /// <summary>
    /// Group 1 holds the digits alone, so "{0}" gives "0". The index that opens a plural bracket,
    /// as in "[0;1=coin;coins]", has no braces and is not matched.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    private static LocalizationList LoadShipped()
    {
        var json = GameResources.ReadText(LocalizationManager.RESOURCE_PATH);
        Assert.NotNull(json);
        // Unreadable JSON shows up as error lines and an empty table, so the recorder has to be
        // listening before Parse runs.
        using var log = new LogRecorder();
        var table = LocalizationJson.Parse(json, LocalizationManager.RESOURCE_PATH);
        Assert.Empty(log.Errors);
        return table;
    }

    [Fact]
    public void OffersEnglishGermanSpanishAndTheChineseFallback()
    {
        // Only a lower bound: the table may offer further languages without breaking this test.
        Assert.Superset(new HashSet<string> { "english", "german", "spanish", "chinese" }, Shipped.Languages().ToHashSet());
    }

    [Fact]
    public void EveryEntryHasEveryLanguageOnceAndNoValueIsEmpty()
    {
        var languages = Shipped.Languages().ToList();
        Assert.Equal(languages.Count, languages.Distinct().Count());

        foreach (var item in Shipped.localizations)
        {
            Assert.False(string.IsNullOrWhiteSpace(item.key));
            // Compares sequences, so each entry must list the same languages in the same order. As
            // the list was just shown to hold no repeats, this also rules out a language given
            // twice in an entry.
            Assert.Equal(languages, item.translations.Select(t => t.language));
            Assert.All(item.translations, t => Assert.False(string.IsNullOrWhiteSpace(t.value), $"{item.key} in {t.language} is empty"));
        }
    }

    /// <summary>
    /// A lookup takes the first entry with a key, so a second one with the same key would never be
    /// shown. Keys differing only in case count as distinct, as they do in lookups.
    /// </summary>
    [Fact]
    public void KeysAndIdsAreUnique()
    {
        Assert.Equal(Shipped.localizations.Count, Shipped.localizations.Select(i => i.key).Distinct().Count());
        Assert.Equal(Shipped.localizations.Count, Shipped.localizations.Select(i => i.id).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(KeysTheGameUses))]
    public void HoldsEveryKeyTheGameLooksUp(string key)
    {
        Assert.NotNull(Shipped.Find(key));
    }

    /// <summary>
    /// Sets are compared, so a translation may reorder or repeat placeholders, but it may not drop
    /// one or add one the caller does not supply.
    /// </summary>
    [Fact]
    public void EveryLanguageUsesTheSameVariablesAsEnglish()
    {
        foreach (var item in Shipped.localizations)
        {
            var english = Variables(item["english"]);
            Assert.All(item.translations, t => Assert.True(english.SetEquals(Variables(t.value)), $"{item.key} in {t.language}"));
        }
    }

    [Fact]
    public void EveryTextFillsCleanlyForAnyCount()
    {
        using var log = new LogRecorder();
        foreach (var item in Shipped.localizations)
        {
            // Highest index plus one: "{0}" and "{1}" give 2, and a text without placeholders
            // gives -1 + 1 = 0. At least one variable is still passed below, so a text with only a
            // bracket on variable 0 can resolve.
            var count = Variables(item["english"]).Select(int.Parse).DefaultIfEmpty(-1).Max() + 1;
            foreach (var translation in item.translations)
            {
                // The range takes in 11 to 14 and 111 to 114, where rules on last digits and rules
                // on whole numbers part ways.
                for (var n = 0; n <= 120; n++)
                {
                    var filled = PluralBrackets.Fill(translation.value, Enumerable.Repeat(n.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Math.Max(count, 1)).ToArray());
                    Assert.DoesNotContain("[", filled);
                    Assert.DoesNotContain("{", filled);
                }
            }
        }
        // Needed beside the two checks above, because a malformed bracket is replaced by nothing
        // and leaves no "[" behind; only the log gives it away.
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Holds the table's plural rules to the same answers as GetLastIntegerSuffix, including the
    /// exceptions 11 to 13 and 111 to 113. Changing one without the other fails here.
    /// </summary>
    [Fact]
    public void EnglishPlacesReadAsOrdinals()
    {
        var place = Shipped["placeNumber", "english"];
        for (var n = 0; n <= 200; n++)
        {
            Assert.Equal(n + TMath.GetLastIntegerSuffix(n), PluralBrackets.Fill(place, [n.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
        }
    }

    /// <summary>
    /// Variables need not be numbers where no bracket counts them: "CROC" and "01:02:03" go in as
    /// they are, while the token count picks "token" or "tokens".
    /// </summary>
    [Theory]
    [InlineData("placeNumber", "german", new[] { "3" }, "3.")]
    [InlineData("placeNumber", "spanish", new[] { "2" }, "2.º")]
    [InlineData("placeNumber", "chinese", new[] { "1" }, "第1名")]
    [InlineData("Wins", "english", new[] { "1" }, "Win 1 race")]
    [InlineData("Wins", "english", new[] { "5" }, "Win 5 races")]
    [InlineData("CoinsTotal", "german", new[] { "1" }, "Verdiene 1 Münze")]
    [InlineData("CoinsTotal", "spanish", new[] { "50" }, "Gana 50 monedas")]
    [InlineData("bossRaceNotEnoughTokens", "english", new[] { "1", "CROC" }, "Win 1 more token to get CROC")]
    [InlineData("bossRaceNotEnoughTokens", "english", new[] { "4", "CROC" }, "Win 4 more tokens to get CROC")]
    [InlineData("get", "english", new[] { "2" }, "Get 2")]
    [InlineData("freeIn", "german", new[] { "01:02:03" }, "gratis in 01:02:03")]
    public void SampleTexts(string key, string language, string[] vars, string expected)
    {
        Assert.Equal(expected, PluralBrackets.Fill(Shipped[key, language], vars));
    }

    /// <summary>
    /// Distinct indexes as text: a string that uses "{0}" twice gives just "0".
    /// </summary>
    private static HashSet<string> Variables(string text) => Placeholder().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();
}
