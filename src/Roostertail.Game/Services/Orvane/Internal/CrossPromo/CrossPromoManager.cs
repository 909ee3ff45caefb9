namespace Orvane.Internal.CrossPromo;

/// <summary>The internal consent and promotion manager: a thin pass-through to the promotion facade.</summary>
public sealed class CrossPromoManager
{
    public void Initialize() => OrvanePromo.Initialize();

    public bool GetGdprValue() => OrvanePromo.GetGdprValue();

    public bool CheckGdprCountry() => OrvanePromo.IsInGDPRCountry();

    public void ShowGdpr() => OrvanePromo.ShowGDPR();

    public void HideSquare() => OrvanePromo.RemoveSquare();
}
