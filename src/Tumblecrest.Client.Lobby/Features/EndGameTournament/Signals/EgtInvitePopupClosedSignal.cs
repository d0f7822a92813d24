using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>The invitation popup closed, with how it was left.</summary>
public sealed class EgtInvitePopupClosedSignal : Signal<TournamentPopupCloseAction>;
