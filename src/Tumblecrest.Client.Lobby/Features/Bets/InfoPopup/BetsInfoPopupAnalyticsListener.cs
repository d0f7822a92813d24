/*
 * Turns the information popup's OpenStarted event into one tracked analytics event without
 * parameters. Nothing is reported until Initialize has subscribed.
 */
using Tumblecrest.Client.Core.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;

/// <summary>Reports each opening of the bets information popup, from the first one on.</summary>
public sealed class BetsInfoPopupAnalyticsListener(IAnalyticsManager analyticsManager, IBetsInfoPresenter presenter)
{
    public const string OpenedEventName = "bets_info_popup_opened";

    private readonly IAnalyticsManager _analyticsManager = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
    private readonly IBetsInfoPresenter _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));

    /// <summary>
    /// Call this once: a second call would add the handler again and each opening would be tracked
    /// twice.
    /// </summary>
    public void Initialize() => _presenter.OpenStarted += OnOpenStarted;

    private void OnOpenStarted() => _analyticsManager.Track(OpenedEventName);
}
