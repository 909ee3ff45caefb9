namespace Roostertail.Game;

/// <summary>The store's offer popup (coins for gems).</summary>
public class OfferPopup : MenuScreen
{
    public CurrencyType offerCurrency;
    public double offerAmount;
    public int offerPrice;
    public string offerId = "";

    /// <summary>Puts a trade into the popup: <paramref name="amount"/> of <paramref name="currency"/> for <paramref name="gems"/> gems.</summary>
    public void Setup(CurrencyType currency, double amount, int gems, string id)
    {
        offerCurrency = currency;
        offerAmount = amount;
        offerPrice = gems;
        offerId = id;
        if (description is not null) description.Value = "+" + GuiControl.FormatCurrency(amount) + "  /  " + gems;
    }
}
