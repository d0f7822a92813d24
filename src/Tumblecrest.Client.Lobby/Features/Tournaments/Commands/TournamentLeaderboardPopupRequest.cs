using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>What a leaderboard popup opens with: the request, the tournament and the rows fetched for it.</summary>
public sealed record TournamentLeaderboardPopupRequest(OpenTournamentLeaderboardPopupSignalData SignalData, ITournamentData Tournament, TournamentLeaderboardModel Leaderboard, string UserId);
