namespace Roostertail.Game;

/// <summary>The store's offer popup (coins for gems).</summary>
public class OfferPopup : MenuScreen;
