/*
 * Passes the game's consent and square calls on to OrvaneInternal.CrossPromo and holds the
 * callbacks component for the consent window's closing. OrvaneSDK attaches it and initializes it
 * after the other two services.
 */
using Orvane.Internal;
using Orvane.Internal.CrossPromo;
using Roostertail.Engine;

namespace Orvane.PelloroSDK.CrossPromo;

/// <summary>The consent and promotion service as the game calls it.</summary>
public sealed class CrossPromoManager : Component
{
    public CrossPromoCallbacks? Callbacks;

    protected override void Awake() => Callbacks = GameObject.AddComponent<CrossPromoCallbacks>();

    public void Initialize() => OrvaneInternal.CrossPromo.Initialize();

    public bool GetGdprValue() => OrvaneInternal.CrossPromo.GetGdprValue();

    public bool CheckGdprCountry() => OrvaneInternal.CrossPromo.CheckGdprCountry();

    public void ShowGdpr(Action? onGdprClosed)
    {
        OrvaneInternal.CrossPromo.ShowGdpr();
        // Assigned, not added: a later call replaces the earlier handler, and null clears it.
        if (OrvaneSDK.CrossPromo?.Callbacks is { } callbacks) callbacks.GdprClosed = onGdprClosed;
    }

    public void HideSquare() => OrvaneInternal.CrossPromo.HideSquare();
}
