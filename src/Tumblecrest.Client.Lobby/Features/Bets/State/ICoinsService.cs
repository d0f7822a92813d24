/*
 * Gives the coin balance that an attempt's price is compared with.
 */
namespace Tumblecrest.Client.Lobby.Features.Bets.State;

public interface ICoinsService
{
    long CurrentCoins { get; }
}
