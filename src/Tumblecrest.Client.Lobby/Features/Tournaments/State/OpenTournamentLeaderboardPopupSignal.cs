using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>Asks for a tournament's leaderboard popup.</summary>
public sealed class OpenTournamentLeaderboardPopupSignal : Signal<OpenTournamentLeaderboardPopupSignalData>;
