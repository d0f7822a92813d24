namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

public interface ITicketsUsageSender
{
    /// <summary>Sent after each paid attempt, also when no ticket was used (then both counts are the same).</summary>
    void SendTicketsUsageEvent(long previous, long next);
}
