/*
 * Adds no members to IWidgetPresenter, only a distinct type for the cost's presenter.
 */
using Tumblecrest.Client.Level.Widgets;

namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

public interface IBetCostWidgetPresenter : IWidgetPresenter
{
}
