/*
 * Forwards static calls to one OrvanePromotionInterface, created on first use and kept in
 * OrvanePromotion. The calls that need the library run Initialize first, so callers need no set-up
 * order; without a library they do nothing or return false. Results come back through the static
 * events, which OrvaneCallbackBehaviour subscribes to.
 */
using System.Numerics;

namespace Orvane;

/// <summary>The facade over the promotion library of the running platform.</summary>
public static class OrvanePromo
{
    public const string SdkVersion = "1.4.0";

    public static OrvanePromotionInterface? OrvanePromotion;

    public static event Action<OnGDPRResultArgs>? onGDPRResult;

    // The promotion display's events; this game shows no promotion, so nothing raises them.
    public static event Action<bool>? onPromotionResult;
    public static event Action? onPromotionClosed;
    public static event Action<string>? onErrorRaised;
    public static event Action? onSquareReady;

    /// <summary>Which implementation the next set-up chooses; tests put a scripted library here.</summary>
    internal static Func<OrvanePromotionInterface>? ImplementationOverride;

    public static void Initialize()
    {
        if (OrvanePromotion is not null) return;
        Log.Debug("Orvane runtime SDK version : " + SdkVersion);
        var implementation = GetOrvanePromotionInstance();
        if (implementation is null) return;
        // Stored before its own Initialize runs, so a call back into this class from there returns
        // at the first check instead of building a second library.
        OrvanePromotion = implementation;
        MainThreadExecuter.Initialize();
        OrvanePromotion.Initialize();
    }

    /// <summary>The library for this platform, or null (logged) where there is none; the next call tries again.</summary>
    public static OrvanePromotionInterface? GetOrvanePromotionInstance()
    {
        // The override is tried before the platform check, and only matters while OrvanePromotion
        // is still null.
        if (ImplementationOverride is { } make) return make();
        if (OperatingSystem.IsLinux() || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return new OrvanePromotionDesktop();
        Log.Error("Build platform not supported by Orvane's SDK.");
        return null;
    }

    public static bool IsInGDPRCountry()
    {
        Initialize();
        return OrvanePromotion?.IsInGDPRCountry() ?? false;
    }

    public static bool GetGdprValue()
    {
        Initialize();
        // A null status is not equal to GDPR_ACCEPTED, so no library, a refusal and a first launch
        // all read as false.
        return OrvanePromotion?.IsGDPROptIn() == GDPROptInStatus.GDPR_ACCEPTED;
    }

    public static void ShowGDPR()
    {
        Initialize();
        // onGDPRResult is read when the answer arrives, so a listener added while the window is
        // open still hears it. On the desktop a second call joins the open window, and its one
        // answer then raises the event twice.
        OrvanePromotion?.ShowGDPR(accepted => onGDPRResult?.Invoke(new OnGDPRResultArgs { HasBeenAccepted = accepted }));
    }

    public static void RemoveSquare()
    {
        Initialize();
        OrvanePromotion?.RemoveSquare();
    }

    public static void ShowSquare(Vector2 screenSpaceCoordinates)
    {
        Initialize();
        OrvanePromotion?.ShowSquare(screenSpaceCoordinates);
    }

    public static void FetchSquare(Action? squareReady)
    {
        Initialize();
        // The caller's own action runs before the shared event; either may be null.
        OrvanePromotion?.FetchSquare(() =>
        {
            squareReady?.Invoke();
            onSquareReady?.Invoke();
        });
    }

    internal static void RaisePromotionResult(bool result) => onPromotionResult?.Invoke(result);

    internal static void RaisePromotionClosed() => onPromotionClosed?.Invoke();

    internal static void RaiseError(string message) => onErrorRaised?.Invoke(message);
}
