/*
 * Tests how the service layer reports to its two analytics services, event analytics and
 * attribution. The constructor stores an accepted consent and then starts the services with local
 * adverts, so they are running when each test begins. Both services write JSON lines to files in a
 * temporary folder, and the tests read those files back to see what was reported and in which
 * order.
 */
using System.Text.Json;
using Orvane;
using Orvane.Internal;
using Orvane.Internal.Advertisement;
using Orvane.Internal.Analytics;
using Orvane.PelloroSDK;
using Roostertail.Engine;
using AnalyticsService = Orvane.PelloroSDK.Analytics.AnalyticsManager;

namespace Roostertail.Game.Tests.Services;

/// <summary>The service layer started on its own, with the consent already given on an earlier launch.</summary>
public sealed class AnalyticsFanOutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own folder and starts with
    /// empty files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-fanout-").FullName;
    private readonly HeadlessHost _host;

    public AnalyticsFanOutTests()
    {
        _host = new HeadlessHost(new HostOptions { LogToFile = false, DataDirectory = _folder });
        // The host must exist first because it sets the data folder. The consent must be stored
        // before the services start, since they look at it then.
        Preferences.SetInt(OrvanePromotionDesktop.StatusKey, (int)GDPROptInStatus.GDPR_ACCEPTED);
        Preferences.Save();
        PublisherServices.Start(AdvertBackend.Local);
    }

    public void Dispose()
    {
        _host.Dispose();
        // Preferences are static and would otherwise carry this test's values into the next. The
        // folder goes last, after the host and preferences have let go of it.
        Preferences.Unload();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void AConsentGivenEarlierStartsBothServicesAtStartUpEventAnalyticsFirst()
    {
        Assert.NotNull(GameObject.Find(SDKSetup.MainObjectName));
        Assert.True(OrvaneInternal.Analytics.IsInitialized);
        var managers = OrvaneInternal.Analytics._analyticsManagers;
        Assert.IsType<EventAnalyticsManager>(managers[0]);
        Assert.IsType<AttributionManager>(managers[1]);
        Assert.Equal("local-attribution", ((AttributionManager)managers[1])._attributionKey);
        // These two launch events open the file in every test here; the level test skips them by
        // count.
        Assert.Equal(["FirstAppLaunch", "AppLaunch"], Events(LocalServices.EventAnalyticsFile));

        // A second start-up in the same process finds the objects and creates nothing.
        var before = SceneManager.RootObjects.Count;
        // Counting the root objects before and after shows that the repeated set-up added none.
        SDKSetup.SetupSDK();
        Assert.Equal(before, SceneManager.RootObjects.Count);

        // Starting the event service again does not restart it.
        var started = LocalServices.EventAnalytics;
        managers[0].Initialize();
        Assert.Same(started, LocalServices.EventAnalytics);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryRewardedReportTrueOrFalseIsCountedOnceByBothServicesBeforeThePlacementHearsIt(bool watched)
    {
        var reports = new List<bool>();
        var eventsAtReport = 0;
        OrvaneSDK.Advertisement!.ShowRewardedVideo(r =>
        {
            reports.Add(r);
            // Counts the attribution lines from inside the callback, so the number shows what had
            // been written by the time the placement was told.
            eventsAtReport = File.ReadAllLines(Path.Combine(_folder, LocalServices.AttributionFile)).Length;
        });
        var shown = DebugAdvertisementManager.Showing!;
        _host.StepSeconds(watched ? DebugAdvertisementManager.HideTimer + 0.1f : 1f);
        if (watched) shown._hideButton!.OnHideButtonClicked!.Invoke();
        else shown.MarkInterstitialAsFail();
        // Whatever happens to the screen afterwards, it answered once.
        shown.CloseInterstitial();
        _host.Step(2);

        Assert.Equal([watched], reports);
        Assert.Equal(3, eventsAtReport);
        var attribution = Lines(LocalServices.AttributionFile).Last();
        Assert.Equal("af_ads_watched", attribution.GetProperty("event").GetString());
        Assert.Equal("REWARD_VIDEO", attribution.GetProperty("params").GetProperty("af_placement").GetString());
        var advert = Lines(LocalServices.EventAnalyticsFile).Last();
        Assert.Equal("rewardedVideo", advert.GetProperty("adType").GetString());
        Assert.Equal("default", advert.GetProperty("placement").GetString());
    }

    /// <summary>
    /// Digits are padded to four places, so 7 becomes 0007 while 12345 is already longer and stays
    /// whole. Other text is used as it is, and an empty text leaves only the prefix.
    /// </summary>
    [Theory]
    [InlineData("7", "Level_0007")]
    [InlineData("12345", "Level_12345")]
    [InlineData("boss", "Level_boss")]
    [InlineData("", "Level_")]
    public void TrackedLevelsAreNamedByTheirTextWithDigitsPaddedToFour(string text, string name)
    {
        var level = AnalyticsService.GetLevel(text);
        // Asking again for the same text returns the same level object, so a start and a
        // completion made through separate calls meet on one level.
        Assert.Same(level, AnalyticsService.GetLevel(text));
        level.ProgressionStart().ProgressionComplete();

        // Skips the two launch events. What follows is the start, the completion and a separate
        // time event that the completion adds.
        var events = Lines(LocalServices.EventAnalyticsFile).Skip(2).ToList();
        Assert.Equal(name, events[0].GetProperty("event").GetString());
        Assert.Equal("start", events[0].GetProperty("status").GetString());
        Assert.Equal("complete", events[1].GetProperty("status").GetString());
        Assert.Equal("Time:" + name, events[2].GetProperty("event").GetString());
    }

    [Fact]
    public void ANumberedLevelIsTheSameLevelAsItsText() =>
        Assert.Same(AnalyticsService.GetLevel(7), AnalyticsService.GetLevel("7"));

    private List<string?> Events(string file) => Lines(file).Select(e => e.GetProperty("event").GetString()).ToList();

    /// <summary>
    /// Reads the file afresh on each call, so it shows what is written at that moment. The parsed
    /// documents must stay undisposed because the returned elements depend on them.
    /// </summary>
    private List<JsonElement> Lines(string file) =>
        File.ReadAllLines(Path.Combine(_folder, file)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
}
