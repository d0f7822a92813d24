/*
 * Tells the cost widget, through IBetCostWidgetModel.CostType, which kind of price applies.
 */
namespace Tumblecrest.Client.Lobby.Features.Bets.Widgets;

public enum CostType
{
    Free = 0,
    Tickets = 1,
    Coins = 2,
    Combined = 3,
}
