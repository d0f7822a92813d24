using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The league's leaderboard popup closed.</summary>
public sealed class EgtLeaderboardPopupClosedSignal : Signal<TournamentLeaderboardPopupSource, TournamentPopupCloseAction, TournamentLeaderboardResponseModel>;
