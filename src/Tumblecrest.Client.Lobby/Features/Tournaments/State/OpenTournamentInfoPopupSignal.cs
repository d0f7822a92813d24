using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>Asks for a tournament's info popup.</summary>
public sealed class OpenTournamentInfoPopupSignal : Signal<TournamentInfoPopupSignalData>;
