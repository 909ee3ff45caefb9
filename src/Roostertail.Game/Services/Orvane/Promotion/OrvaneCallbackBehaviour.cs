/*
 * Ties a component's lifetime to OrvanePromo's static events: Awake subscribes the virtual
 * handlers and OnDestroy removes the same ones. A subclass overrides just the handlers it needs,
 * as the base ones do nothing. One that overrides Awake or OnDestroy must call the base version
 * too.
 */
using Roostertail.Engine;

namespace Orvane;

/// <summary>A component that hears the promotion facade's events for as long as it lives.</summary>
public abstract class OrvaneCallbackBehaviour : Component
{
    protected override void Awake()
    {
        OrvanePromo.onGDPRResult += OnGDPRResult;
        OrvanePromo.onPromotionResult += OnPromotionLoadResult;
        OrvanePromo.onPromotionClosed += OnPromotionClosed;
        OrvanePromo.onErrorRaised += OnSDKErrorRaised;
        OrvanePromo.onSquareReady += OnSquareReady;
    }

    protected override void OnDestroy()
    {
        // The events are static, so a handler left on would keep this component referenced after
        // its destruction.
        OrvanePromo.onGDPRResult -= OnGDPRResult;
        OrvanePromo.onPromotionResult -= OnPromotionLoadResult;
        OrvanePromo.onPromotionClosed -= OnPromotionClosed;
        OrvanePromo.onErrorRaised -= OnSDKErrorRaised;
        OrvanePromo.onSquareReady -= OnSquareReady;
    }

    public virtual void OnGDPRResult(OnGDPRResultArgs args)
    {
    }

    public virtual void OnPromotionLoadResult(bool result)
    {
    }

    public virtual void OnPromotionClosed()
    {
    }

    public virtual void OnSDKErrorRaised(string message)
    {
    }

    public virtual void OnSquareReady()
    {
    }
}
