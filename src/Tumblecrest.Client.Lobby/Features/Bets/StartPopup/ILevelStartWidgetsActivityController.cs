/*
 * Gives the start popup its own controller type, adding no members.
 */
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

public interface ILevelStartWidgetsActivityController : IBetsWidgetsActivityController
{
}
