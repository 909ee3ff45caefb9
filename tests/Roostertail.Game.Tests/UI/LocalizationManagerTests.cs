/*
 * Exercises LocalizationManager through whole scene loads: a test first sets the device language
 * or the JSON table where it needs to, then loads a scene holding a manager, then asks it for
 * texts. That order matters because the manager settles its table and currentLanguage during the
 * load, while the debug language is consulted at each lookup. The tests cover the language
 * fallback, lookups that miss, unreadable tables and the life of the shared Instance. Where error
 * lines are counted, a LogRecorder is opened before the step that should write them.
 */
using Localization;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.UI;

public sealed class LocalizationManagerTests : LocalizationFixture
{
    [Fact]
    public void WithoutAManagerThereIsNoInstance()
    {
        Assert.Null(LocalizationManager.Instance);
    }

    /// <summary>
    /// The device language is matched without regard to case, and one the table lacks becomes
    /// English, as "french" does. Both Chinese variants become "chinese", which is kept even though
    /// "play" has no Chinese text here, so the lookup reports not found instead of turning to
    /// English.
    /// </summary>
    [Theory]
    [InlineData("english", "english", "Play")]
    [InlineData("german", "german", "Spielen")]
    [InlineData("french", "english", "Play")]
    [InlineData("unknown", "english", "Play")]
    [InlineData("chinesesimplified", "chinese", "Localized text not found")]
    [InlineData("chinesetraditional", "chinese", "Localized text not found")]
    [InlineData("chinese", "chinese", "Localized text not found")]
    [InlineData("German", "german", "Spielen")]
    public void PicksTheDeviceLanguageOrFallsBack(string device, string language, string play)
    {
        UseDeviceLanguage(device);

        var manager = LoadSceneWithManager();

        Assert.Same(manager, LocalizationManager.Instance);
        Assert.Equal(language, manager.currentLanguage);
        Assert.Equal(play, manager.GetLocalizedValue("play"));
    }

    /// <summary>
    /// German is the device language and does occur, but only in entry 2. The languages on offer
    /// come from entry 1 alone, so german counts as missing and english is chosen.
    /// </summary>
    [Fact]
    public void OnlyTheFirstEntrysLanguagesCount()
    {
        UseTable("""
            { "localizations": [
              { "id": "1", "key": "a", "translations": [ { "language": "english", "value": "A" } ] },
              { "id": "2", "key": "b", "translations": [ { "language": "german", "value": "B" } ] } ] }
            """);
        UseDeviceLanguage("german");

        Assert.Equal("english", LoadSceneWithManager().currentLanguage);
    }

    [Fact]
    public void VariablesFillPlaceholdersAndChoosePluralForms()
    {
        var manager = LoadSceneWithManager();

        Assert.Equal("1 coin", manager.GetLocalizedValue("coins", "1"));
        Assert.Equal("5 coins", manager.GetLocalizedValue("coins", "5"));
        // The same manager answers in German from here on without a reload, so the debug pair is
        // read at lookup time and not fixed at load.
        manager.debugLanguageOn = true;
        manager.debugLanguage = "german";
        Assert.Equal("5 Münzen", manager.GetLocalizedValue("coins", "5"));
        Assert.Equal("Spielen", manager.GetLocalizedValue("play"));
    }

    [Fact]
    public void TheFirstEntryWithAKeyWinsAndKeysAreCaseSensitive()
    {
        using var log = new LogRecorder();
        var manager = LoadSceneWithManager();

        Assert.Equal("Play", manager.GetLocalizedValue("play"));
        Assert.Equal(LocalizationManager.TEXT_NOT_FOUND, manager.GetLocalizedValue("Play"));
        Assert.Equal(["Following key localization doesn't exist: Play"], log.Errors);
    }

    [Fact]
    public void AMissingKeyIsLoggedAtEveryLookupWithoutVariables()
    {
        using var log = new LogRecorder();
        var manager = LoadSceneWithManager();

        Assert.Equal("Localized text not found", manager.GetLocalizedValue("nope"));
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("nope", []));
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("nope", null));
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("nope", "3"));
        // Four misses give three lines: null and an empty array count as no variables and log,
        // while the lookup passing "3" misses silently. Misses are not remembered, so the same key
        // is logged again each time.
        Assert.Equal(3, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Equal("Following key localization doesn't exist: nope", e));
    }

    [Fact]
    public void AKeyWithoutTheLanguageIsNotFound()
    {
        var manager = LoadSceneWithManager();
        manager.debugLanguageOn = true;
        manager.debugLanguage = "german";

        Assert.Equal(LocalizationManager.TEXT_NOT_FOUND, manager.GetLocalizedValue("missing-in-german"));
        // A debug language gets no fallback: "spanish" makes "play" not found, where a device
        // language the table lacks would have become English.
        manager.debugLanguage = "spanish";
        Assert.Equal(LocalizationManager.TEXT_NOT_FOUND, manager.GetLocalizedValue("play"));
    }

    [Fact]
    public void TheDebugLanguageIsClearedAtStart()
    {
        LocalizationManager? manager = null;
        // The callback runs once the manager exists in the new scene but before it has started, so
        // the flag set here is in place when the start switches it off.
        manager = LoadSceneWithManager(more: () =>
        {
            var m = GameObject.FindObjectOfType<LocalizationManager>(true)!;
            m.debugLanguageOn = true;
            m.debugLanguage = "german";
        });

        Assert.False(manager.debugLanguageOn);
        Assert.Equal("Play", manager.GetLocalizedValue("play"));
    }

    /// <summary>
    /// A disabled manager still registers as Instance and holds an empty table instead of null, so
    /// code that reads either needs no special case.
    /// </summary>
    [Fact]
    public void DisabledLocalisationAnswersEveryLookupTheSame()
    {
        var manager = LoadSceneWithManager(enabled: false);

        Assert.Same(manager, LocalizationManager.Instance);
        Assert.Equal("Localization disabled", manager.GetLocalizedValue("play"));
        Assert.Equal("Localization disabled", manager.GetLocalizedValue("coins", "2"));
        Assert.Empty(manager.localizedData.localizations);
    }

    /// <summary>
    /// The cases are a resource that is not there, broken syntax, and valid JSON of the wrong
    /// shape.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void AMissingOrUnreadableTableMeansAnEmptyOneAndOneError(string? json)
    {
        UseTable(json);
        using var log = new LogRecorder();

        var manager = LoadSceneWithManager();

        Assert.Empty(manager.localizedData.localizations);
        // Counted before the lookup below, so the single error belongs to the load alone.
        Assert.Single(log.Errors);
        Assert.Equal(LocalizationManager.TEXT_NOT_FOUND, manager.GetLocalizedValue("play", "x"));
    }

    /// <summary>
    /// Neither the null entry nor the one with null translations can supply a language, so entry 2
    /// has to. Its first English value is null and is passed over, which lets the second one answer
    /// with "A".
    /// </summary>
    [Fact]
    public void NullsInsideTheTableAreSkipped()
    {
        UseTable("""
            { "localizations": [ null,
              { "id": "1", "key": null, "translations": null },
              { "id": "2", "key": "a", "translations": [ null, { "language": "english", "value": null }, { "language": "english", "value": "A" } ] } ] }
            """);

        var manager = LoadSceneWithManager();

        Assert.Equal("english", manager.currentLanguage);
        Assert.Equal("A", manager.GetLocalizedValue("a"));
    }

    [Fact]
    public void TheFirstManagerLivesAcrossSceneLoadsAndLaterOnesRemoveThemselves()
    {
        var first = LoadSceneWithManager();
        first.debugLanguage = "kept";

        var second = LoadSceneWithManager();
        // The duplicate's removal is checked only after an engine step, as is the destruction in
        // the next test.
        Host.Step();

        Assert.Same(first, LocalizationManager.Instance);
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Single(GameObject.FindObjectsOfType<LocalizationManager>(true));
    }

    [Fact]
    public void DestroyingTheManagerLeavesNoInstance()
    {
        var manager = LoadSceneWithManager();

        GameObject.Destroy(manager.GameObject);
        Host.Step();

        Assert.Null(LocalizationManager.Instance);
    }

    [Theory]
    [InlineData("spanish", "Gana 3 carreras")]
    [InlineData("german", "Gewinne 3 Rennen")]
    [InlineData("french", "Gagne 3 courses")]
    [InlineData("chinesetraditional", "赢得3场比赛")]
    [InlineData("italian", "Win 3 races")]
    public void TheShippedTableLoadsByItsResourcePath(string device, string expected)
    {
        // The reader must be swapped before the scene loads, because the manager reads its table
        // then.
        LocalizationManager.ReadResource = GameResources.ReadText;
        UseDeviceLanguage(device);

        var manager = LoadSceneWithManager();

        Assert.Equal(expected, manager.GetLocalizedValue("Wins", "3"));
    }

    [Fact]
    public void AddToSceneCreatesTheManager()
    {
        // LoadSceneNow runs the registered builder before it returns, so Instance can be read
        // straight afterwards.
        SceneManager.Register("A", () => LocalizationManager.AddToScene());
        SceneManager.LoadSceneNow("A");

        Assert.NotNull(LocalizationManager.Instance);
        Assert.Equal("Play", LocalizationManager.Instance.GetLocalizedValue("play"));
    }
}
