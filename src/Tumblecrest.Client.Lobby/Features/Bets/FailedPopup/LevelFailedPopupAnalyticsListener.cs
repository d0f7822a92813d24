using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

public sealed class LevelFailedPopupAnalyticsListener(IAnalyticsManager analyticsManager, BetModesToggleWidgetPresenter toggle,
    BetModesDemonstratorWidgetPresenter demonstrator, Func<string> levelType) : BaseLevelLaunchPopupAnalyticsListener(analyticsManager, toggle, demonstrator, levelType)
{
    public const string ToggleClickedEvent = "level_failed_popup_bet_button_clicked";
    public const string BetsInfoClickedEvent = "level_failed_popup_bet_info_clicked";

    public override string ToggleClickedEventName => ToggleClickedEvent;

    public override string BetsInfoClickedEventName => BetsInfoClickedEvent;
}
