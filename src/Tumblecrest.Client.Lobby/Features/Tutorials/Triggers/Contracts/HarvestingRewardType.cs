/*
 * Tells coins from tickets when harvesting rewards are looked up.
 */
namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

public enum HarvestingRewardType
{
    Coins = 0,
    Tickets = 1,
}
