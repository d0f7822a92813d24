using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A leaderboard was fetched for a tournament.</summary>
public sealed class TournamentLeaderboardDataUpdatedSignal : Signal<TournamentLeaderboardSignalData>;
