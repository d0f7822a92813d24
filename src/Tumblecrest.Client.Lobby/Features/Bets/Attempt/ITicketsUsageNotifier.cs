/*
 * Reports the ticket counts before and after; a lower second count means one was spent.
 */
namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

public interface ITicketsUsageNotifier
{
    event Action<long, long> OnTicketsUsed;
}
