using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Badge;

/// <summary>Flies the cups won since they were last shown into a running tournament's badge.</summary>
public sealed class TournamentAIDemonstrator(ITournamentBadgeService badges, ITournamentDataProvider store) : ITournamentDemonstrator
{
    public Task Demonstrate(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return !store.IsTournamentExpired(data.Config?.TournamentId ?? string.Empty) && (data.State?.PendingPoints ?? 0) != 0
            ? badges.CreateAI(data)
            : Task.CompletedTask;
    }
}
