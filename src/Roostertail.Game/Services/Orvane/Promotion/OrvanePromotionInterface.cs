using System.Numerics;

namespace Orvane;

/// <summary>The consent answer as the promotion library reports it.</summary>
public enum GDPROptInStatus
{
    GDPR_ACCEPTED = 0,
    GDPR_REFUSED = 1,
    GDPR_FIRST_LAUNCH = 2,
}

/// <summary>The publisher's promotion library on one platform: consent status, consent country, the consent window and the promotion tile.</summary>
public interface OrvanePromotionInterface
{
    GDPROptInStatus IsGDPROptIn();

    void Initialize();

    void ShowOrvanePromo(Action? closedCallback, Action<bool>? promotionResultCallback);

    void ShowSquare(Vector2 screenSpaceCoordinates);

    void FetchSquare(Action? squareReadyCallback);

    void RemoveSquare();

    bool IsInGDPRCountry();

    /// <summary>Shows the consent window; <paramref name="callback"/> later gets true for accepted.</summary>
    void ShowGDPR(Action<bool>? callback);
}

public sealed class OnGDPRResultArgs
{
    public bool HasBeenAccepted;
}
