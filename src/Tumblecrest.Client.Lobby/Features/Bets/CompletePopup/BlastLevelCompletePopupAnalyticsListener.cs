/*
 * Reports the completed popup's openings and closings under two event names, leaving the work to
 * its base class, which is given the presenter's Events.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;

/// <summary>
/// A null presenter is refused under its own name while the base constructor's arguments are being
/// worked out.
/// </summary>
public sealed class BlastLevelCompletePopupAnalyticsListener(IAnalyticsManager analyticsManager, BlastLevelCompletePopupPresenter presenter)
    : BasePopupAnalyticsListener(analyticsManager, presenter?.Events ?? throw new ArgumentNullException(nameof(presenter)))
{
    public const string OpenedEventName = "level_completed_rewards_popup_opened";
    public const string ClosedEventName = "level_completed_rewards_popup_closed";

    public override string PopupOpenEventName => OpenedEventName;

    public override string PopupCloseEventName => ClosedEventName;
}
