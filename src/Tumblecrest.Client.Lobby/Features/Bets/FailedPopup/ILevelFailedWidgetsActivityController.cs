/*
 * Adds no members; gives the failed popup's widget rules their own type.
 */
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

public interface ILevelFailedWidgetsActivityController : IBetsWidgetsActivityController
{
}
