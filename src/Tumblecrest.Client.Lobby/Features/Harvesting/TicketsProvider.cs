/*
 * Reads the ticket count live from the stats but keeps the cap flag as last set, so a changed
 * count needs another UpdateTicketsCap.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

public sealed class TicketsProvider(IStatsManager stats) : ITicketsProvider
{
    public long Tickets => stats.GetStatValue(StatKind.Tickets);

    public bool IsAtCap { get; private set; }

    /// <summary>
    /// With a cap of 5, 5 tickets are at the cap and 4 are not.
    /// </summary>
    public void UpdateTicketsCap(long tickets, long? ticketsCap) => IsAtCap = ticketsCap is { } cap && tickets >= cap;

    public void InitAtCap(bool atCap) => IsAtCap = atCap;
}
