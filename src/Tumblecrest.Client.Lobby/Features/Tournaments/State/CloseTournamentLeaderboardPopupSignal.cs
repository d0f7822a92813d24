using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A tournament's leaderboard popup has closed; carries the tournament id.</summary>
public sealed class CloseTournamentLeaderboardPopupSignal : Signal<string>;
