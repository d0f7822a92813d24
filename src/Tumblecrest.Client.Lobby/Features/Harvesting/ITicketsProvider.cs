namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>The player's tickets and whether they are at the cap, past which free tickets are not offered.</summary>
public interface ITicketsProvider
{
    long Tickets { get; }

    bool IsAtCap { get; }

    /// <summary>At the cap when there is one and the tickets reach it.</summary>
    void UpdateTicketsCap(long tickets, long? ticketsCap);

    void InitAtCap(bool atCap);
}
