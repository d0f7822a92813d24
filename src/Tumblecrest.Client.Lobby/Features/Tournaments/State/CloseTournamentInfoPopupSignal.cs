using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>A tournament's info popup has closed.</summary>
public sealed class CloseTournamentInfoPopupSignal : Signal<TournamentInfoPopupSignalData>;
