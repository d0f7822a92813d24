namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>The one channel on which the popups that pay for an attempt tell how the ticket count changed.</summary>
public sealed class TicketUsageEvent : ITicketsUsageSender, ITicketsUsageNotifier
{
    public event Action<long, long>? OnTicketsUsed;

    public void SendTicketsUsageEvent(long previous, long next) => OnTicketsUsed?.Invoke(previous, next);
}
