using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>Opens the tournaments' popups; false when the popup cannot show now, so that its request is answered at once.</summary>
public interface ITournamentPopups
{
    bool ShowLeaderboard(TournamentLeaderboardPopupRequest request);

    bool ShowInfo(TournamentInfoPopupSignalData request);
}
