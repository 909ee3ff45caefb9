using System.Numerics;
using Roostertail.Engine;
using Roostertail.Game;

namespace Orvane;

/// <summary>
/// The promotion library on the desktop. Every country asks for consent; the window is the game's
/// own consent dialogue, and the answer is kept in the preferences. The answer reaches game code
/// through the main-thread dispatcher, as the phone library's callback does.
/// </summary>
public sealed class OrvanePromotionDesktop : OrvanePromotionInterface
{
    public const string StatusKey = "OrvaneGdprStatus";

    public void Initialize() => Log.Debug("Desktop promotion library initialized.");

    public GDPROptInStatus IsGDPROptIn()
    {
        var stored = Preferences.GetInt(StatusKey, (int)GDPROptInStatus.GDPR_FIRST_LAUNCH);
        return Enum.IsDefined((GDPROptInStatus)stored) ? (GDPROptInStatus)stored : GDPROptInStatus.GDPR_FIRST_LAUNCH;
    }

    public bool IsInGDPRCountry() => true;

    public void ShowGDPR(Action<bool>? callback)
    {
        Log.Debug("Desktop showing GDPR.");
        var proxy = new AndroidBoolResultProxy(callback);
        ConsentWindow.Show(accepted =>
        {
            Preferences.SetInt(StatusKey, (int)(accepted ? GDPROptInStatus.GDPR_ACCEPTED : GDPROptInStatus.GDPR_REFUSED));
            Preferences.Save();
            proxy.OnResult(accepted);
        });
    }

    // This game shows no cross-promotion.
    public void ShowOrvanePromo(Action? closedCallback, Action<bool>? promotionResultCallback)
    {
    }

    public void ShowSquare(Vector2 screenSpaceCoordinates)
    {
    }

    public void FetchSquare(Action? squareReadyCallback)
    {
    }

    public void RemoveSquare()
    {
    }
}
