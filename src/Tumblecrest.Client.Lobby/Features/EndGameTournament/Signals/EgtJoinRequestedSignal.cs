using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The player pressed join: the activation is sent.</summary>
public sealed class EgtJoinRequestedSignal : Signal<TournamentPopupCloseAction>;
