/*
 * Follows the rating popup from its appearance to the player's confirmation or cancellation. Open
 * builds the fixture with the popup due, attaches recorders for analytics events and opened
 * addresses, and returns the popup once it is showing. The tests then tap stars and buttons and
 * read the two recorded lists beside the popup's own state. The event and the address handler are
 * static, so Dispose detaches both.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Progression;

public sealed class RateUsTests : IDisposable
{
    private readonly List<(string Name, IReadOnlyDictionary<string, object?> Values)> _events = [];
    private readonly List<Uri> _opened = [];
    private ScreenFixture _f = null!;

    public void Dispose()
    {
        Analytics.EventRecorded -= Record;
        UrlOpener.Handler = null;
        _f?.Dispose();
    }

    private void Record(string name, IReadOnlyDictionary<string, object?> values) => _events.Add((name, values));

    /// <summary>
    /// The fixture is built without starting the scene, because the listener must be attached
    /// before Load for the visit event sent as the popup appears to be counted.
    /// </summary>
    private RateUs Open()
    {
        _f = new ScreenFixture(() =>
        {
            Var.tutorialCompleted = true;
            Var.firstRunInSession = false;
            Var.needsRateUsPopup = true;
        }, startScene: false);
        // The new host starts with no listeners.
        Analytics.EventRecorded += Record;
        _f.Load();
        UrlOpener.Handler = uri =>
        {
            _opened.Add(uri);
            // True reports the page as opened, while the address is only recorded.
            return true;
        };
        _f.StepSeconds(0.5f);
        var popup = (RateUs)_f.Screen(GuiControl.RateUsName);
        Assert.True(popup.open);
        Assert.True(Var.rateUsPopUpShown);
        return popup;
    }

    private Button Find(RateUs popup, string name) => popup.Transform.FindDeep(name)!.GameObject.GetComponent<Button>()!;

    private int Count(string name) => _events.Count(e => e.Name == name);

    [Fact]
    public void ThreeStarsAndConfirmSendTheRatingButOpenNoPage()
    {
        var popup = Open();
        Assert.Equal(1, Count("rate_visit"));
        _f.Tap(Find(popup, "Star3"));
        Assert.Equal(3, popup.rating);
        // A rating of 3 lights indexes 0 to 2, in both the sprite and the animator flag.
        Assert.Equal([true, true, true, false, false], popup.stars.Select(s => s.icon!.Sprite == popup.fullStar));
        Assert.Equal([true, true, true, false, false], popup.stars.Select(s => s.animator!.GetBool("Active")));
        Assert.True(popup.postRateBottom!.ActiveSelf);
        Assert.False(popup.preRateBottom!.ActiveSelf);

        _f.Tap(Find(popup, "RateButton"));
        _f.StepSeconds(0.5f);

        Assert.Empty(_opened);
        Assert.Equal(3, _events.Single(e => e.Name == "rate_complete").Values["stars"]);
        Assert.Equal(0, Count("rate_fail"));
        Assert.False(popup.open);
        Assert.True(_f.Ui.mainScreen!.open);
    }

    [Fact]
    public void FiveStarsOpenTheGamesOwnPageTheRatingCanChangeUntilConfirmed()
    {
        var popup = Open();
        _f.Tap(Find(popup, "Star2"));
        // StarClick takes an index from zero, so 4 is the fifth star and the event below carries
        // 5. It replaces the two stars tapped just before.
        popup.StarClick(4);
        // The stars light in a wave: each starts its shine a fifth later than the one on its left.
        for (var i = 1; i < 5; i++)
        {
            Assert.Equal("Shine", popup.stars[i].animator!.CurrentStateName);
            // Star 1 is at 0.8 of its shine while star 4 is only at 0.2.
            Assert.Equal(1f - i / 5f, popup.stars[i].animator!.NormalizedTime, 3);
        }
        _f.Tap(Find(popup, "RateButton"));

        Assert.Equal([new Uri(Var.gamePageLink)], _opened);
        Assert.Equal(1, Count("rate_click"));
        Assert.Equal(5, _events.Single(e => e.Name == "rate_complete").Values["stars"]);
        Assert.Equal(0, Count("rate_fail"));
    }

    [Fact]
    public void CancelShowsOnlyAfterThreeSecondsAndLeavesWithAFailedRating()
    {
        var popup = Open();
        var cancel = Find(popup, "CancelButton");
        // Open has already stepped 0.5 seconds, so this stops 0.3 short of the delay, and the next
        // 1.2 seconds end 0.9 past it.
        _f.StepSeconds(RateUs.CancelDelay - 0.8f);
        Assert.False(cancel.GameObject.ActiveInHierarchy);
        _f.StepSeconds(1.2f);
        Assert.True(cancel.GameObject.ActiveInHierarchy);

        _f.Tap(cancel);
        _f.StepSeconds(0.5f);
        Assert.Equal(1, Count("rate_fail"));
        Assert.Equal(0, Count("rate_complete"));
        Assert.False(popup.open);
        Assert.True(_f.Ui.mainScreen!.open);
    }
}
