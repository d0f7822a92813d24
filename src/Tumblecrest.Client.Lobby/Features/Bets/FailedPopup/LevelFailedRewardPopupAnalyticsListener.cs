/*
 * Connects the consolation popup's open and close events to analytics by handing the shared events
 * object to the base listener, which takes the two event names from the overrides here.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

public sealed class LevelFailedRewardPopupAnalyticsListener(IAnalyticsManager analyticsManager, LevelFailedRewardPopupEvents popup)
    : BasePopupAnalyticsListener(analyticsManager, popup)
{
    public const string OpenedEventName = "level_failed_rewards_popup_opened";
    public const string ClosedEventName = "level_failed_rewards_popup_closed";

    public override string PopupOpenEventName => OpenedEventName;

    public override string PopupCloseEventName => ClosedEventName;
}
