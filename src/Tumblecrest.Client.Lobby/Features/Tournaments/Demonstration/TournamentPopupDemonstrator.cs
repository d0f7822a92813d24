using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

/// <summary>At most one popup by itself: the leaderboard with a place, the info popup of a running tournament without one.</summary>
public sealed class TournamentPopupDemonstrator(TournamentInfoPopupDemonstrator info, TournamentLeaderboardPopupDemonstrator leaderboard) : ITournamentDemonstrator
{
    public Task Demonstrate(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.Config?.Status switch
        {
            TournamentStatus.InEligible => Task.CompletedTask,
            _ when data.State is { Rank: not 0 } => leaderboard.Demonstrate(data),
            TournamentStatus.Active => info.Demonstrate(data),
            _ => Task.CompletedTask,
        };
    }
}
