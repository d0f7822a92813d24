using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>Asks for the league's leaderboard popup.</summary>
public sealed class EgtOpenLeaderboardPopupSignal : Signal<OpenLeaderboardPopupSignalData>;
