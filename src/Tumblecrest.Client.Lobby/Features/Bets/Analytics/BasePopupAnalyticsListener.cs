using Tumblecrest.Client.Core.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Bets.Analytics;

/// <summary>Reports each opening and each closing of one popup, by name alone; made at start-up so the first is heard.</summary>
public abstract class BasePopupAnalyticsListener(IAnalyticsManager analyticsManager, PopupOpenEvents popup)
{
    private readonly IAnalyticsManager _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
    private readonly PopupOpenEvents _popup = popup ?? throw new ArgumentNullException(nameof(popup));

    public abstract string PopupOpenEventName { get; }

    public abstract string PopupCloseEventName { get; }

    public void Initialize()
    {
        _popup.OpenStarted += OnOpenStarted;
        _popup.CloseCompleted += OnCloseCompleted;
    }

    private void OnOpenStarted() => _analyticsManager.Track(PopupOpenEventName);

    private void OnCloseCompleted() => _analyticsManager.Track(PopupCloseEventName);
}
