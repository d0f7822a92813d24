using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The league's leaderboard popup opened.</summary>
public sealed class EgtLeaderboardPopupOpenedSignal : Signal<TournamentLeaderboardPopupSource, TournamentLeaderboardResponseModel>;
