using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Data;

/// <summary>One stored cup tournament: its configuration and the player's standing.</summary>
public interface ITournamentData
{
    ITournamentConfig? Config { get; }

    ITournamentState? State { get; }

    void UpdateConfig(ITournamentConfig? config);

    void UpdateState(ITournamentState? state);

    void UpdateStatus(TournamentStatus status);

    void UpdateRank(long rank);
}
