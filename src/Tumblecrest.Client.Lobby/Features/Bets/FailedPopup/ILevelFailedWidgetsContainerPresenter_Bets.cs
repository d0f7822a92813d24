/*
 * Adds no members; gives the failed popup's widget container its own type.
 */
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

public interface ILevelFailedWidgetsContainerPresenter_Bets : IWidgetContainerPresenter
{
}
