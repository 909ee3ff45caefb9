/*
 * Checks that boats won in a challenge are presented one at a time on a display card. Both won
 * boats are entered as owned and as unlocked before the first call, and each ShowUnlockedBoat call
 * must then bring up the next one in the order they were added.
 */
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Screens.Store;

public sealed class ChallengeBoatTests : IDisposable
{
    private StoreFixture _s = null!;

    public void Dispose() => _s?.Dispose();

    [Fact]
    public void EachBoatWonShowsAloneOnItsCardWithItsModelAndTheCardOnlyShows()
    {
        _s = new StoreFixture();
        var won = new[] { "Thunderbolt", "Hydroplane" }.Select(n => _s.F.Logic.GetSkinByName(n)!).ToArray();
        foreach (var boat in won)
        {
            Var.boughtShips.Add(boat.Name);
            The.challanges!.unlockedShips.Add(boat);
        }
        var anchor = _s.Ui.challangeCompleteShipPos!;
        foreach (var boat in won)
        {
            _s.Ui.ShowUnlockedBoat();
            _s.F.StepSeconds(0.6f);
            // On the second pass this holds only if the first boat's card has left the anchor by
            // then.
            var card = Assert.Single(anchor.Children).GameObject.GetComponent<ShopSmallCard>()!;
            Assert.Same(boat, card.skin);
            Assert.Equal(boat.Name, card.graphics!.Name);
            Assert.NotNull(card.graphicsHolder!.GameObject.GetComponent<UiModel>());
            Assert.False(card.cardButton!.Enabled);
            Assert.Equal(anchor.GameObject.GetComponent<RectTransform>()!.WorldRect.Center, card.GetComponent<RectTransform>()!.WorldRect.Center);
        }
    }
}
