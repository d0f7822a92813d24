using Tumblecrest.Client.Lobby.Features.Bets.Analytics;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>The consolation popup's openings and closings, one object for every showing.</summary>
public sealed class LevelFailedRewardPopupEvents : PopupOpenEvents
{
}
