using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// The consent dialogue the promotion library shows on the desktop. It answers once, by its two
/// buttons; the back key does not dismiss it, since a question closed unanswered is never asked again.
/// </summary>
public sealed class ConsentWindow : Component
{
    public const string ObjectName = "ConsentDialog";

    public Button? acceptButton;
    public Button? declineButton;

    private Action<bool>? _answered;

    /// <summary>The dialogue on screen, if any.</summary>
    public static ConsentWindow? Current { get; private set; }

    public static ConsentWindow Show(Action<bool> answered)
    {
        if (Current is { IsAlive: true } open)
        {
            open._answered += answered;
            return open;
        }
        var window = ConsentLayout.Build();
        window._answered = answered;
        Current = window;
        return window;
    }

    public void Answer(bool accepted)
    {
        var answered = _answered;
        _answered = null;
        if (answered is null) return;
        The.gameUI?.ClickFeedback();
        if (Current == this) Current = null;
        GameObject.Destroy(GameObject);
        answered(accepted);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
