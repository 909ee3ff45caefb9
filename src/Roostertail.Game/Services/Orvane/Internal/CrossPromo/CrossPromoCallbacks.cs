/*
 * Handles the consent and promotion results, then runs the matching one-shot callback. On
 * acceptance analytics starts before the advert layer is told.
 */
namespace Orvane.Internal.CrossPromo;

/// <summary>Reacts to the consent answer: an acceptance starts analytics and tells the advert layer.</summary>
public sealed class CrossPromoCallbacks : OrvaneCallbackBehaviour
{
    public Action? PromotionClosed;
    public Action? GdprClosed;

    public override void OnGDPRResult(OnGDPRResultArgs args)
    {
        if (args.HasBeenAccepted)
        {
            Log.Debug("Intialize Analytics after gdpr");
            OrvaneInternal.Analytics.Initialize();
            OrvaneInternal.Advertisement.ConsentGiven();
        }
        // Cleared before the call, so a callback can register a new one without it being wiped. It
        // runs on refusal too.
        var closed = GdprClosed;
        GdprClosed = null;
        closed?.Invoke();
    }

    public override void OnPromotionClosed()
    {
        var closed = PromotionClosed;
        PromotionClosed = null;
        closed?.Invoke();
    }
}
