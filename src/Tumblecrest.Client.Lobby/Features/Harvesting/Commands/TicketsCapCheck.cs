using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Commands;

/// <summary>
/// Whether the tickets cap is looked at again for a tickets count: at once when the player has dropped below the cap
/// while marked at it; otherwise only while the tickets' countdown still runs.
/// </summary>
public static class TicketsCapCheck
{
    public static void Run(IHarvestingService service, ITicketsProvider tickets, IHarvestingController controller, long ticketsCount)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(tickets);
        ArgumentNullException.ThrowIfNull(controller);
        if (!service.Enabled)
        {
            return;
        }

        bool belowCap = service.GetRewardCapping(StatKind.Tickets) is not { } cap || ticketsCount < cap;
        if ((belowCap && tickets.IsAtCap) || (service.GetTimer(StatKind.Tickets) is { } timer && timer.TimeLeft > controller.AcceptableFault))
        {
            controller.UpdateTicketsCap();
        }
    }
}
